#!/usr/bin/env bash
# Frame cost of a full-board late-level fight: level 45 (12 enemies) against a board of 15 units with no
# equal pair and no gems, so the bot only presses fight. Each run starts from a fresh copy of the save.
# Usage: bench/late-fight/run.sh [runs] [frames] [extra host options...]
# MERGEFRONT_DESKTOP_DLL=path/Mergefront.Desktop.dll measures another build (say, of an older commit) instead;
# MERGEFRONT_WINDOW=1080x1920 measures another window size (the virtual screen is made large enough).
# FRAMES is the real frame; add --phases for the PHASES breakdown, whose waits for the GPU after each part make
# those frames slower (compare FRAMES only between runs with the same options).
set -euo pipefail
here="$(cd "$(dirname "$0")" && pwd)"
runs="${1:-3}"; frames="${2:-640}"; shift $(( $# > 2 ? 2 : $# ))
dll="${MERGEFRONT_DESKTOP_DLL:-}"
if [ -z "$dll" ]; then
  dll="$here/../../src/Mergefront.Desktop/bin/Release/net10.0/Mergefront.Desktop.dll"
  dotnet build -c Release "$here/../../src/Mergefront.Desktop" -v q -nologo >/dev/null
fi
for ((i = 1; i <= runs; i++)); do
  data="$(mktemp -d)"
  cp "$here/prefs.json" "$data/prefs.json"
  xvfb-run -a -s "-screen 0 2200x2200x24" dotnet "$dll" --data-dir "$data" --window "${MERGEFRONT_WINDOW:-540x960}" \
    --seed 1 --autoplay --frames "$frames" "$@" 2>/dev/null | grep -E '^(FRAMES|PHASES|AUTOPLAY)' || true
  rm -rf "$data"
done
