using System.Text;

namespace MonsterSpire.Engine;

/// <summary>The log a game keeps in its data folder: this run's lines in log.txt, the run before's in log.old.txt.</summary>
public static class LogFile
{
    public const string Name = "log.txt", OldName = "log.old.txt";

    /// <summary>
    /// Moves the last run's log aside and opens a new one in the folder; null when none can be made there (the game
    /// plays on without). Whatever stands at the names is moved or removed, never written through: a link at
    /// log.txt is moved as itself, and the new file is only ever made, never opened.
    /// </summary>
    public static TextWriter? Create(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            string path = Path.Combine(folder, Name);
            if (FileStore.Occupied(path)) KeepAsOld(path, Path.Combine(folder, OldName));
            // The stream keeps no buffer of its own: a write that failed leaves nothing to be tried again when it is collected.
            var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read | FileShare.Delete, bufferSize: 0);
            return new StreamWriter(stream, new UTF8Encoding(false), 8192);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // Where the old log cannot be kept (a folder stands at its name), this run's log still starts afresh.
    static void KeepAsOld(string path, string old)
    {
        try
        {
            File.Move(path, old, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            File.Delete(path);
        }
    }
}
