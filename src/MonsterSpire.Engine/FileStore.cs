using System.Text;

namespace MonsterSpire.Engine;

/// <summary>Whole-file reads and writes. Writes are atomic: a crash mid-write never leaves half a file.</summary>
public static class FileStore
{
    static readonly UTF8Encoding Utf8NoBom = new(false);

    public static bool Exists(string path) => File.Exists(path);

    public static string ReadAllText(string path) => File.ReadAllText(path, Utf8NoBom);

    /// <summary>
    /// Writes a temporary file beside the target, flushes it to disk and renames it over the target.
    /// Throws the usual IO exceptions; the old file is untouched when it does.
    /// </summary>
    public static void WriteAtomic(string path, string text)
    {
        string tmp = path + ".tmp";
        try
        {
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                byte[] bytes = Utf8NoBom.GetBytes(text);
                stream.Write(bytes, 0, bytes.Length);
                stream.Flush(true);
            }
            File.Move(tmp, path, overwrite: true);
        }
        catch
        {
            try { if (File.Exists(tmp)) File.Delete(tmp); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>Copies a file over another (used to keep the previous save as a backup).</summary>
    public static void Copy(string from, string to) => File.Copy(from, to, overwrite: true);

    public static void Move(string from, string to) => File.Move(from, to, overwrite: true);

    public static void Delete(string path)
    {
        if (File.Exists(path)) File.Delete(path);
    }
}
