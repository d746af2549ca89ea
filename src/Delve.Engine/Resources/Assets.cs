using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Delve.Engine;

/// <summary>
/// Resources by name from the assets folder: text tables ("data/monsterData" finds the file whatever its
/// extension), sprite sets (a PNG sheet and its JSON manifest), templates (scene files under
/// scene/templates) and audio clips. Everything is loaded on first use and kept, by each running game for
/// itself (its <see cref="EngineContext"/>): games side by side may read different folders.
/// </summary>
public static class Assets
{
    /// <summary>One game's assets folder and what it has loaded from it.</summary>
    internal sealed class Cache
    {
        public string? Root;
        public readonly Dictionary<string, SpriteSheet?> Sheets = new();
        public readonly Dictionary<string, GameObject?> Templates = new();
        public readonly Dictionary<string, AudioClip?> Clips = new();
    }

    private static Cache Current => EngineContext.Current.AssetCache;
    private static Dictionary<string, SpriteSheet?> Sheets => Current.Sheets;
    private static Dictionary<string, GameObject?> Templates => Current.Templates;
    private static Dictionary<string, AudioClip?> Clips => Current.Clips;

    /// <summary>The assets folder: beside the program, or the first "assets" folder above it.</summary>
    public static string Root
    {
        get => Current.Root ??= FindRoot(AppContext.BaseDirectory)
                                ?? throw new AssetException("assets", 0, "no assets folder found beside or above " + AppContext.BaseDirectory);
        set
        {
            Current.Root = Path.GetFullPath(value);
            ClearCache();
        }
    }

    public static string? FindRoot(string start)
    {
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "scene"))) return candidate;
        }
        return null;
    }

    public static void ClearCache()
    {
        Sheets.Clear();
        Templates.Clear();
        Clips.Clear();
    }

    /// <summary>The file of a resource name with any extension, or null.</summary>
    public static string? FindFile(string name, string? preferredExtension = null)
    {
        string full = Path.Combine(Root, name.Replace('/', Path.DirectorySeparatorChar));
        if (preferredExtension is not null && File.Exists(full + preferredExtension)) return full + preferredExtension;
        string? dir = Path.GetDirectoryName(full);
        if (dir is null || !Directory.Exists(dir)) return null;
        string stem = Path.GetFileName(full);
        foreach (var f in Directory.EnumerateFiles(dir, stem + ".*"))
            if (Path.GetFileNameWithoutExtension(f) == stem) return f;
        return File.Exists(full) ? full : null;
    }

    /// <summary>A text resource as written (UTF-8, byte-order mark dropped), or null when there is none.</summary>
    public static string? LoadText(string name)
    {
        string? file = FindFile(name);
        return file is null ? null : File.ReadAllText(file, new UTF8Encoding(false));
    }

    /// <summary>A sprite set by name ("mys", "ui/panels"), or null.</summary>
    public static SpriteSheet? LoadSheet(string name)
    {
        if (Sheets.TryGetValue(name, out var cached)) return cached;
        string baseName = Path.Combine(Root, "sprites", name.Replace('/', Path.DirectorySeparatorChar));
        SpriteSheet? sheet = null;
        if (File.Exists(baseName + ".json") && File.Exists(baseName + ".png"))
            sheet = ReadSheet(name, baseName + ".json", baseName + ".png");
        Sheets[name] = sheet;
        return sheet;
    }

    /// <summary>All sprites of a resource, in resource order (empty when there is no such set).</summary>
    public static Sprite[] LoadAll(string name) => LoadSheet(name)?.Sprites ?? [];

    /// <summary>A sprite by "set:name", or null.</summary>
    public static Sprite? LoadSprite(string fullName)
    {
        int colon = fullName.LastIndexOf(':');
        if (colon <= 0) return null;
        return LoadSheet(fullName[..colon])?.Find(fullName[(colon + 1)..]);
    }

    /// <summary>A template by name ("Monster", "item/复活石"): a detached object tree to instantiate; null if absent.</summary>
    public static GameObject? LoadTemplate(string name)
    {
        if (Templates.TryGetValue(name, out var cached)) return cached;
        string file = Path.Combine(Root, "scene", "templates", name.Replace('/', Path.DirectorySeparatorChar) + ".yaml");
        GameObject? t = File.Exists(file) ? SceneLoader.LoadTemplateFile(file) : null;
        Templates[name] = t;
        return t;
    }

    public static bool TemplateExists(string name) =>
        File.Exists(Path.Combine(Root, "scene", "templates", name.Replace('/', Path.DirectorySeparatorChar) + ".yaml"));

    /// <summary>An audio clip by name under audio/ ("sfx/0_coin", "music/base"), or null.</summary>
    public static AudioClip? LoadAudio(string name)
    {
        if (Clips.TryGetValue(name, out var cached)) return cached;
        string? file = FindFile("audio/" + name, ".wav");
        AudioClip? clip = null;
        if (file is not null)
        {
            try { clip = new AudioClip(name, file, MediaHeaders.WavLength(file)); }
            catch (Exception e) when (e is IOException or FormatException)
            {
                // a sound that is there but damaged is not taken for a missing one: it names its file
                throw new AssetException(Rel(file), 0, "not a readable WAV file: " + e.Message);
            }
        }
        Clips[name] = clip;
        return clip;
    }

    /// <summary>
    /// Checks at start what the game will load by name later: the assets folder itself, every sprite set (its
    /// manifest and the whole structure of its picture) and every template file. Throws the first
    /// <see cref="AssetException"/>; what was read stays cached for the game.
    /// </summary>
    public static void VerifyAll()
    {
        string root = CheckRoot();
        string sprites = Path.Combine(root, "sprites");
        if (Directory.Exists(sprites))
        {
            foreach (string manifest in Directory.EnumerateFiles(sprites, "*.json", SearchOption.AllDirectories))
            {
                string stem = manifest[..^5];
                if (!File.Exists(stem + ".png")) continue; // a manifest of its own (anchors), not a sprite set
                LoadSheet(Path.GetRelativePath(sprites, stem).Replace('\\', '/'));
            }
        }
        string audio = Path.Combine(root, "audio");
        if (Directory.Exists(audio))
            foreach (string file in Directory.EnumerateFiles(audio, "*.wav", SearchOption.AllDirectories))
                LoadAudio(Path.GetRelativePath(audio, file)[..^4].Replace('\\', '/'));
        string templates = Path.Combine(root, "scene", "templates");
        if (Directory.Exists(templates))
            foreach (string file in Directory.EnumerateFiles(templates, "*.yaml", SearchOption.AllDirectories))
                LoadTemplate(Path.GetRelativePath(templates, file)[..^5].Replace('\\', '/'));
    }

    /// <summary>The assets folder, when it is one (it has a scene folder); else an <see cref="AssetException"/> naming it.</summary>
    public static string CheckRoot()
    {
        string root = Root;
        if (!Directory.Exists(Path.Combine(root, "scene")))
            throw new AssetException(root, 0, Directory.Exists(root) ? "not an assets folder (it has no scene folder)" : "the assets folder is missing");
        return root;
    }

    private static string Rel(string path)
    {
        try { return Path.GetRelativePath(Root, path).Replace('\\', '/'); }
        catch (ArgumentException) { return path; }
    }

    // A damaged manifest or picture names its file (and the manifest's line) rather than failing somewhere later.
    private static SpriteSheet ReadSheet(string name, string manifestPath, string imagePath)
    {
        try
        {
            MediaHeaders.CheckPng(imagePath);
            return ReadManifest(name, manifestPath, imagePath);
        }
        catch (JsonException e)
        {
            throw new AssetException(Rel(manifestPath), (int)(e.LineNumber ?? -1) + 1, "not a sprite manifest: " + e.Message);
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException or KeyNotFoundException or IOException or InvalidDataException)
        {
            throw new AssetException(Rel(e is InvalidDataException ? imagePath : manifestPath), 0, e.Message);
        }
    }

    private static SpriteSheet ReadManifest(string name, string manifestPath, string imagePath)
    {
        var (width, height) = MediaHeaders.PngSize(imagePath);
        using var doc = JsonDocument.Parse(File.ReadAllBytes(manifestPath));
        var root = doc.RootElement;
        float ppu = root.TryGetProperty("pixelsPerUnit", out var p) ? p.GetSingle() : 16f;
        var list = new List<Sprite>();
        foreach (var e in root.GetProperty("sprites").EnumerateArray())
        {
            string sn = e.GetProperty("name").GetString() ?? throw new FormatException($"{manifestPath}: a sprite without a name");
            int x = e.GetProperty("x").GetInt32(), y = e.GetProperty("y").GetInt32();
            int w = e.GetProperty("w").GetInt32(), h = e.GetProperty("h").GetInt32();
            if (x < 0 || y < 0 || w <= 0 || h <= 0 || x + w > width || y + h > height)
                throw new FormatException($"{manifestPath}: sprite '{sn}' lies outside its {width}x{height} sheet");
            float px = e.TryGetProperty("pivotX", out var v) ? v.GetSingle() : 0.5f;
            float py = e.TryGetProperty("pivotY", out v) ? v.GetSingle() : 0.5f;
            Vector4 border = default;
            if (e.TryGetProperty("border", out var b) && b.GetArrayLength() == 4)
                border = new Vector4(b[0].GetSingle(), b[1].GetSingle(), b[2].GetSingle(), b[3].GetSingle());
            list.Add(new Sprite(name, sn, x, y, w, h, new Vector2(px, py), ppu, border));
        }
        return new SpriteSheet(name, imagePath, width, height, list.ToArray());
    }
}
