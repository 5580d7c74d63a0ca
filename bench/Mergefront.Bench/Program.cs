using Mergefront.Bench;

// Prints one line per case: BENCH <case> median_ns=<n> p95_ns=<n> alloc_bytes_per_frame=<n>
var only = args.Length > 0 ? args[0] : null;
if (only is null || only == "engine-frame") EngineFrameBench.Run();
if (only is null || only.StartsWith("fight")) { FightBench.Run(15); FightBench.Run(100); }
if (only is null || only.StartsWith("draw-fight")) DrawFightBench.Run();
if (only is null || only.StartsWith("audio-mix")) { AudioMixBench.Run(16); AudioMixBench.Run(32); }
