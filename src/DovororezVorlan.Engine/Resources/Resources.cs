/*
 * Turns a path and an asset type into an asset. A load checks the path, asks the provider
 * registered for that type, then falls back to the template table or the content folder, and warns
 * once if nothing answers. Templates and providers are static and outlast a runtime, while loaded
 * files and given warnings live in a cache tied to the current one. Loads by path and folder
 * listings meet in the same per-file step, so both return the same instance for a file.
 */
namespace DovororezVorlan.Engine;

/// <summary>Loads by path: registered templates, text and pictures from the content folder, and whatever registered providers serve.</summary>
public static class Resources
{
    /// <summary>
    /// Order is precedence: if both "data/level.txt" and "data/level.json" exist, "data/level"
    /// gives the .txt file.
    /// </summary>
    private static readonly string[] textExtensions = { ".txt", ".json", ".xml", ".csv", ".bytes" };
    private static readonly string[] pictureExtensions = { ".svg", ".png" };
    private static readonly Dictionary<string, Prefab> templates = new(StringComparer.Ordinal);
    /// <summary>
    /// The value under type T is a Func&lt;string, T?&gt;, put there only by the generic
    /// registration; the cast in Load depends on that.
    /// </summary>
    private static readonly Dictionary<Type, Delegate> providers = new();
    private static ResourceCache? cache;

    /// <summary>Makes a template loadable as <c>Load&lt;Prefab&gt;(path)</c>; a second registration of a path replaces the first.</summary>
    public static void Register(string path, Prefab template)
    {
        if (string.IsNullOrEmpty(path) || template is null)
        {
            Log.Error($"Resources: a template needs a path and a builder (got '{path}')");
            return;
        }
        if (!RelativePath.IsSafe(path, "Resources")) return;
        templates[path] = template;
    }

    /// <summary>Serves <typeparamref name="T"/> by path from code (for example synthesised sounds); it is asked before the content folder.</summary>
    public static void RegisterProvider<T>(Func<string, T?> provider) where T : class
    {
        if (provider is null)
        {
            Log.Error($"Resources: a null provider for {typeof(T).Name} is ignored");
            return;
        }
        providers[typeof(T)] = provider;
    }

    public static void UnregisterProvider<T>() where T : class => providers.Remove(typeof(T));

    /// <summary>The asset at a content-relative path without extension, or null with a warning (once per path) when there is none.</summary>
    public static T? Load<T>(string path) where T : class
    {
        if (!RelativePath.IsSafe(path, "Resources")) return null;
        if (providers.TryGetValue(typeof(T), out var p))
        {
            T? served = null;
            // A provider that throws is logged and treated like one that returned null, so the
            // built-in sources still get their turn.
            try { served = ((Func<string, T?>)p)(path); }
            catch (Exception e) { Log.Exception(e, $"Resources: the {typeof(T).Name} provider failed for '{path}'"); }
            if (served is not null) return served;
        }
        object? found;
        // These kinds work without a provider. Another type gets here with a null result only if
        // its provider had nothing, so the two warnings tell "no provider" from "no asset".
        if (typeof(T) == typeof(Prefab)) found = templates.GetValueOrDefault(path);
        else if (typeof(T) == typeof(TextAsset)) found = LoadText(path);
        else if (typeof(T) == typeof(Sprite)) found = LoadSprite(path);
        else if (p is null)
        {
            WarnOnce($"{typeof(T).Name}:{path}", $"Resources: nothing can load a {typeof(T).Name}; register a provider for '{path}'");
            return null;
        }
        else found = null;
        if (found is null) WarnOnce($"{typeof(T).Name}:{path}", $"Resources: no {typeof(T).Name} at '{path}'");
        return found as T;
    }

    /// <summary>Every text asset, picture or template under a content folder and its subfolders, in path order.</summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        // A null folder becomes the empty string, which means the whole content root or all
        // templates.
        folder = (folder ?? "").TrimEnd('/');
        if (!RelativePath.IsSafe(folder, "Resources", allowEmpty: true)) return Array.Empty<T>();
        // T is known to be Prefab only at run time, so the array goes through object to satisfy
        // the compiler.
        if (typeof(T) == typeof(Prefab)) return (T[])(object)AllTemplates(folder);
        bool text = typeof(T) == typeof(TextAsset);
        if (!text && typeof(T) != typeof(Sprite))
        {
            Log.Warning($"Resources: a folder of {typeof(T).Name} can't be listed; only text assets, sprites and templates can");
            return Array.Empty<T>();
        }
        var full = RelativePath.Resolve(ContentFolder.root, folder, "Resources", allowEmpty: true);
        if (full is null) return Array.Empty<T>();
        if (!Directory.Exists(full))
        {
            WarnOnce($"folder:{folder}", $"Resources: no content folder '{folder}'");
            return Array.Empty<T>();
        }
        var files = new List<string>();
        try
        {
            foreach (var file in Directory.EnumerateFiles(full, "*", SearchOption.AllDirectories))
            {
                var relative = ContentFolder.RelativeOf(file);
                if (HasExtension(relative, text ? textExtensions : pictureExtensions)) files.Add(relative);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The list is not cleared here, so files found before the error are still loaded and
            // returned.
            Log.Error($"Resources: couldn't list the content folder '{folder}': {e.Message}");
        }
        // Enumeration order depends on the file system; the ordinal sort on '/'-separated paths
        // makes the result the same on each platform.
        files.Sort(StringComparer.Ordinal);
        var result = new List<T>(files.Count);
        for (int i = 0; i < files.Count; i++)
        {
            object? asset = text ? TextFromFile(files[i]) : SpriteFromFile(files[i]);
            // A text file that can't be read comes back null and is left out, so the result may be
            // shorter than the file list.
            if (asset is T t) result.Add(t);
        }
        return result.ToArray();
    }

    /// <summary>True when a template is registered at the path or a content file answers to it; never logs a missing path.</summary>
    public static bool Exists(string path)
    {
        // Providers are not asked, so a path that only a provider serves gives false here although
        // Load can return it.
        if (string.IsNullOrEmpty(path) || !RelativePath.IsSafe(path, "Resources")) return false;
        return templates.ContainsKey(path) || FindFile(path, textExtensions) is not null || FindFile(path, pictureExtensions) is not null;
    }

    // ---- content files ----

    private static ResourceCache Cache
    {
        get
        {
            var runtime = EngineRuntime.Require();
            // A different running engine gets an empty cache, so its files are read afresh and
            // missing paths are warned about again.
            if (cache is null || cache.owner != runtime) cache = new ResourceCache(runtime);
            return cache;
        }
    }

    private static TextAsset? LoadText(string path)
    {
        var c = Cache;
        if (c.textsByPath.TryGetValue(path, out var known)) return known;
        var file = FindFile(path, textExtensions);
        if (file is null) return null;
        var asset = TextFromFile(file);
        // Only successes are kept. A missing or unreadable file is looked up again on the next
        // load, so it is found once it appears.
        if (asset is not null) c.textsByPath[path] = asset;
        return asset;
    }

    private static Sprite? LoadSprite(string path)
    {
        var c = Cache;
        if (c.spritesByPath.TryGetValue(path, out var known)) return known;
        var file = FindFile(path, pictureExtensions);
        if (file is null) return null;
        var sprite = SpriteFromFile(file);
        // The sprite is kept even when its size came out as 0 x 0; the header is not read again
        // while this cache lives.
        c.spritesByPath[path] = sprite;
        return sprite;
    }

    /// <summary>
    /// Keyed by the file found, not the path asked for, so "notes" and "notes.txt" can share one
    /// asset.
    /// </summary>
    private static TextAsset? TextFromFile(string file)
    {
        var c = Cache;
        if (c.textsByFile.TryGetValue(file, out var known)) return known;
        if (!ContentFolder.TryReadBytes(file, "Resources", out var bytes)) return null;
        var asset = new TextAsset(NameOf(file), bytes, file);
        c.textsByFile[file] = asset;
        return asset;
    }

    private static Sprite SpriteFromFile(string file)
    {
        var c = Cache;
        if (c.spritesByFile.TryGetValue(file, out var known)) return known;
        var full = ContentFolder.FindFile(file);
        // If the file has gone since it was found, the sprite is still made, with size 0 x 0.
        var (w, h) = full is null ? (0f, 0f) : PictureSize.Read(full, file);
        var sprite = new Sprite(file, w, h);
        c.spritesByFile[file] = sprite;
        return sprite;
    }

    /// <summary>The content file a path answers to: the path with one of the extensions, else the path as it is.</summary>
    private static string? FindFile(string path, string[] extensions)
    {
        // Extensions are tried first, so "ui/icon.png" is looked for as "ui/icon.png.svg" and
        // "ui/icon.png.png" before the exact name. The text case below is recognised by array
        // identity, so callers must pass the shared array itself, not a copy.
        for (int i = 0; i < extensions.Length; i++)
        {
            var candidate = path + extensions[i];
            if (ContentFolder.FindFile(candidate) is not null) return candidate;
        }
        // Text assets answer to any exact name (a data file with no extension); pictures only to a named picture file.
        bool exactAllowed = extensions == textExtensions || HasExtension(path, extensions);
        return exactAllowed && ContentFolder.FindFile(path) is not null ? path : null;
    }

    /// <summary>
    /// The match is case-sensitive: "icon.PNG" does not count as a picture and is left out of
    /// folder listings.
    /// </summary>
    private static bool HasExtension(string path, string[] extensions)
    {
        for (int i = 0; i < extensions.Length; i++)
            if (path.EndsWith(extensions[i], StringComparison.Ordinal)) return true;
        return false;
    }

    private static string NameOf(string file) => Path.GetFileNameWithoutExtension(file);

    private static Prefab[] AllTemplates(string folder)
    {
        // The '/' added to the folder when matching keeps "ui" from also taking in "uikit/button";
        // sorting is needed because dictionary order is not defined.
        var keys = new List<string>();
        foreach (var key in templates.Keys)
            if (folder.Length == 0 || key.StartsWith(folder + "/", StringComparison.Ordinal)) keys.Add(key);
        keys.Sort(StringComparer.Ordinal);
        var result = new Prefab[keys.Count];
        for (int i = 0; i < keys.Count; i++) result[i] = templates[keys[i]];
        return result;
    }

    private static void WarnOnce(string key, string message)
    {
        // Add returns false for a key already in the set, which silences repeats. Keys start with
        // the type name or "folder", so a missing sprite and a missing text at one path each get
        // their own warning.
        if (Cache.warned.Add(key)) Log.Warning(message);
    }
}
