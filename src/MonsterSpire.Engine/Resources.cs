using System.Collections.Concurrent;

namespace MonsterSpire.Engine;

/// <summary>
/// Pictures, sounds and object templates by resource path. The content project registers builders;
/// each is run once, on first use. A missing picture gives a visible placeholder and one log line.
/// </summary>
public static class Resources
{
    static readonly Dictionary<string, Func<Picture>> pictureBuilders = new();
    static readonly Dictionary<string, Picture> pictures = new();
    static readonly Dictionary<string, Func<SceneObject>> templateBuilders = new();
    static readonly Dictionary<string, SceneObject> templates = new();
    static readonly HashSet<string> reportedMissing = new();
    // Pictures a worker drew ahead of their first load; the only one of these the worker touches.
    static readonly ConcurrentDictionary<string, Picture> drawnAhead = new();

    /// <summary>Builds pictures for paths no one registered one by one (a whole family of names under one folder).</summary>
    public static Func<string, Picture?>? PictureFallback { get; set; }

    public static void RegisterPicture(string path, Func<Picture> build)
    {
        pictureBuilders[path] = build;
        pictures.Remove(path);
        drawnAhead.TryRemove(path, out _);
    }

    public static void RegisterTemplate(string path, Func<SceneObject> build)
    {
        templateBuilders[path] = build;
        templates.Remove(path);
    }

    /// <summary>Whether a real picture exists for the path; one the fallback draws is kept for the load that follows.</summary>
    public static bool HasPicture(string path)
    {
        if (pictures.TryGetValue(path, out Picture? known)) return !known.Name.StartsWith("missing:", StringComparison.Ordinal);
        if (pictureBuilders.ContainsKey(path) || drawnAhead.ContainsKey(path)) return true;
        if (PictureFallback?.Invoke(path) is not Picture drawn) return false;
        pictures[path] = drawn;
        return true;
    }

    public static Picture LoadPicture(string path)
    {
        if (pictures.TryGetValue(path, out Picture? p)) return p;
        if (drawnAhead.TryRemove(path, out p)) return pictures[path] = p;
        if (pictureBuilders.TryGetValue(path, out var build)) p = build();
        else p = PictureFallback?.Invoke(path);
        if (p == null)
        {
            if (reportedMissing.Add(path)) Log.Write($"Missing picture: {path}");
            p = Placeholder(path);
        }
        return pictures[path] = p;
    }

    /// <summary>
    /// A job that draws, wherever it runs, every registered picture not loaded yet and the given paths of the
    /// fallback's families, first those, so a screen's first opening finds them drawn. The list is taken now,
    /// on the thread that loads pictures; the job shares nothing else with it, so it may run on a worker.
    /// </summary>
    public static Action DrawAheadJob(IEnumerable<string> familyPaths)
    {
        var work = new List<(string Path, Func<Picture?> Draw)>();
        Func<string, Picture?>? fallback = PictureFallback;
        foreach (string path in familyPaths.Distinct())
            if (!pictures.ContainsKey(path) && !pictureBuilders.ContainsKey(path) && fallback != null) work.Add((path, () => fallback(path)));
        foreach (var (path, build) in pictureBuilders)
            if (!pictures.ContainsKey(path)) work.Add((path, build));
        return () =>
        {
            foreach (var (path, draw) in work)
                if (!drawnAhead.ContainsKey(path) && draw() is Picture p) drawnAhead.TryAdd(path, p);
        };
    }

    /// <summary>The template object registered under a path; instantiate it with <see cref="SceneObject.Instantiate"/>.</summary>
    public static SceneObject LoadTemplate(string path)
    {
        if (templates.TryGetValue(path, out SceneObject? t)) return t;
        if (!templateBuilders.TryGetValue(path, out var build))
            throw new InvalidOperationException($"No template registered at \"{path}\"");
        return templates[path] = build();
    }

    static Picture Placeholder(string path)
    {
        var p = new Picture("missing:" + path, 8, 8);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
                p[x, y] = ((x / 2 + y / 2) & 1) == 0 ? new Color32(255, 0, 255) : Color32.Black;
        return p;
    }
}
