using System.Diagnostics;

namespace MonsterSpire.Desktop;

/// <summary>Finds a TrueType sans font on the system: fontconfig first, then the usual install paths.</summary>
public static class FontLookup
{
    static readonly string[] RegularPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
    };

    static readonly string[] BoldPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
    };

    /// <summary>The regular and bold font files; null where none was found (the built-in font stands in).</summary>
    public static (string? Regular, string? Bold) Find()
    {
        string? regular = Ask("DejaVu Sans") ?? RegularPaths.FirstOrDefault(File.Exists);
        string? bold = Ask("DejaVu Sans:bold") ?? BoldPaths.FirstOrDefault(File.Exists);
        return (regular, bold ?? regular);
    }

    static string? Ask(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", pattern })
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using Process? p = Process.Start(info);
            if (p == null) return null;
            string file = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(3000)) { p.Kill(); return null; }
            // stb_truetype reads TrueType and OpenType outlines only; bitmap fonts would fail to load.
            bool usable = file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return usable && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }
}
