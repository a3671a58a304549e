using System.Globalization;
using MonsterSpire.Engine;

namespace MonsterSpire;

// Files start-up could not use, kept aside under rejected names (the newest few), and unfinished saves' leftovers.
public static partial class SaveLoad
{
    // A run killed mid-save leaves its temporary file behind; only one game uses the folder, so no one else's is there.
    static void ClearLeftoverTemporaryFiles(string path)
    {
        string folder = DataFolder.Path;
        try
        {
            foreach (string leftover in Directory.EnumerateFileSystemEntries(folder, FileStore.TemporaryPattern(FileName))
                         .Append(path + ".tmp"))
            {
                if (!FileStore.Occupied(leftover) || Directory.Exists(leftover)) continue;
                FileStore.Delete(leftover);
                Log.Write("Removed " + leftover + ", left by an unfinished save");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Could not clear unfinished saves: " + e.Message);
        }
    }

    /// <summary>Keeps an unusable file under a rejected name; returns that file's name, or null when it could not be moved.</summary>
    static string? MoveAside(string path, string fault)
    {
        string stamp = FileStore.RejectedStamp();
        string? keptAs = null;
        try
        {
            // Within one stamp the number only grows, so a name freed by tidying is never handed out again.
            int n = RejectedFiles().Select(RejectedOrder).Where(k => k.Stamp == stamp).Select(k => k.N).DefaultIfEmpty(0).Max();
            string aside = FileStore.MoveAside(path, stamp, n);
            Log.Write("Save file " + path + " is unusable (" + fault + "), moved aside as " + aside);
            keptAs = Path.GetFileName(aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Save file " + path + " is unusable (" + fault + ") and could not be moved aside: " + e.Message);
        }
        RemoveOldRejectedFiles();
        return keptAs;
    }

    // Rejected files pile up only as fast as saves break; the newest few are what a player might want back.
    static void RemoveOldRejectedFiles()
    {
        try
        {
            List<string> rejected = RejectedFiles()
                .Where(p => !Directory.Exists(p))
                .OrderByDescending(p => RejectedOrder(p).Stamp, StringComparer.Ordinal)
                .ThenByDescending(p => RejectedOrder(p).N)
                .Skip(KeptRejectedFiles)
                .ToList();
            foreach (string old in rejected)
            {
                FileStore.Delete(old);
                Log.Write("Removed the old rejected save " + old);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write("Could not tidy the rejected saves: " + e.Message);
        }
    }

    static IEnumerable<string> RejectedFiles() =>
        new[] { FileName, BackupName }.SelectMany(name => Directory.EnumerateFileSystemEntries(DataFolder.Path, name + FileStore.RejectedInfix + "*"));

    // "data1.json.bad-20261227-170512-345-2" is the second file rejected in that millisecond.
    static (string Stamp, int N) RejectedOrder(string path)
    {
        const string Format = FileStore.RejectedStampFormat;
        string tail = path[(path.LastIndexOf(FileStore.RejectedInfix, StringComparison.Ordinal) + FileStore.RejectedInfix.Length)..];
        if (tail.Length <= Format.Length) return (tail, 1);
        return (tail[..Format.Length], int.TryParse(tail[(Format.Length + 1)..], CultureInfo.InvariantCulture, out int n) ? n : 1);
    }
}
