namespace Mergefront.Desktop.Tests.Smoke;

/// <summary>Runs xdotool against a virtual display: the keyboard and mouse of a player on the real window.</summary>
internal static class Xdotool
{
    public static async Task<string> Run(string xdotool, string display, params string[] args)
    {
        var psi = new System.Diagnostics.ProcessStartInfo(xdotool) { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = System.Diagnostics.Process.Start(psi)!;
        var output = await p.StandardOutput.ReadToEndAsync();
        await p.WaitForExitAsync();
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed");
        return output;
    }
}
