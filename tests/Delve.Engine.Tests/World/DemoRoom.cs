/*
 * Builds an assets folder on disk from code alone, apart from the fonts, which are copied from the
 * repository. Write is the entry: it makes the folders, has WriteSheet paint and encode the sprite
 * sheet with its JSON index, then saves the text that Scene assembles. The Names array ties these
 * together, since a name's place fixes its pixels in the sheet and the scene refers to the same
 * names as "demo:name". WallRows supplies the wall layer, and its layout must agree with the
 * positions Scene gives to the lights and the hero.
 */
using System.Globalization;
using System.Text;

namespace Delve.Engine.Tests.World;

/// <summary>
/// Writes a whole assets folder for a small demonstration room: a sprite sheet drawn here, the fonts, and a
/// main scene with rule-tile ground and walls, a wall collider, corner lights, sparks, a lightning line and
/// a ball bouncing off the walls. The desktop program shows it with --assets; the dark variant turns the
/// global light down so the corner lights show.
/// </summary>
internal static class DemoRoom
{
    public const int Size = 22; // a 20 × 20 room and its wall ring

    /// <summary>
    /// Sprite i sits at x = i * 16, both in the pixels and in the JSON. The last character matters
    /// as well: Draw reads the floor shade from it and mixes it into the noise. A new name needs a
    /// case in Draw, or its cell stays transparent.
    /// </summary>
    private static readonly string[] Names = ["floor0", "floor1", "floor2", "wall_top", "wall_front", "hero", "spark", "torch", "crystal"];

    public static string Write(string dir, bool dark)
    {
        Directory.CreateDirectory(Path.Combine(dir, "sprites"));
        Directory.CreateDirectory(Path.Combine(dir, "scene"));
        Directory.CreateDirectory(Path.Combine(dir, "fonts"));
        WriteSheet(dir);
        // The search starts at the folder the tests run from, then tries the folder of this source
        // file. If neither leads to an assets root, the fonts folder stays empty and the rest is
        // still written.
        string? repoAssets = Assets.FindRoot(AppContext.BaseDirectory) ?? Assets.FindRoot(SourceDir());
        if (repoAssets is not null)
            foreach (var f in Directory.GetFiles(Path.Combine(repoAssets, "fonts")))
                File.Copy(f, Path.Combine(dir, "fonts", Path.GetFileName(f)), overwrite: true);
        // Passing false leaves out the byte order mark.
        File.WriteAllText(Path.Combine(dir, "scene", "main.yaml"), Scene(dark), new UTF8Encoding(false));
        return dir;
    }

    /// <summary>
    /// The compiler fills in the path of this source file at the call, so callers must pass no
    /// argument.
    /// </summary>
    private static string SourceDir([System.Runtime.CompilerServices.CallerFilePath] string file = "") => Path.GetDirectoryName(file) ?? ".";

    private static void WriteSheet(string dir)
    {
        int w = 16 * Names.Length, h = 16;
        var px = new uint[w * h];
        for (int i = 0; i < Names.Length; i++) Draw(Names[i], px, w, i * 16);
        var rgba = new byte[px.Length * 4];
        // Rgb keeps red in the top byte, so big-endian order gives the R, G, B, A bytes of the
        // pixel buffer: Rgb(70, 30, 20) becomes 70, 30, 20, 255.
        for (int i = 0; i < px.Length; i++) System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(rgba.AsSpan(i * 4), px[i]);
        File.WriteAllBytes(Path.Combine(dir, "sprites", "demo.png"), Delve.ArtGen.Core.PngWriter.Encode(w, h, rgba));
        var json = new StringBuilder("{ \"pixelsPerUnit\": 16, \"sprites\": [");
        for (int i = 0; i < Names.Length; i++)
            json.Append(CultureInfo.InvariantCulture, $"{(i > 0 ? "," : "")}{{\"name\":\"{Names[i]}\",\"x\":{i * 16},\"y\":0,\"w\":16,\"h\":16}}");
        json.Append("] }");
        File.WriteAllText(Path.Combine(dir, "sprites", "demo.json"), json.ToString());
    }

    /// <summary>
    /// Nothing is clamped, so each channel must already be 0 to 255; a larger or negative value
    /// would spill into its neighbours. The darkest floor seam stays in range: 52 - 9 - 20 = 23 for
    /// green.
    /// </summary>
    private static uint Rgb(int r, int g, int b, int a = 255) => (uint)(r << 24 | g << 16 | b << 8 | a);

    /// <summary>
    /// A fixed mix of position and salt in place of a random generator, so each run paints the same
    /// sheet. The products may overflow and simply wrap.
    /// </summary>
    private static uint Hash(int x, int y, int salt)
    {
        uint v = (uint)(x * 73856093 ^ y * 19349663 ^ salt * 83492791);
        v ^= v >> 13; v *= 0x5bd1e995; v ^= v >> 15;
        return v;
    }

    /// <summary>
    /// Paints one sprite into its 16 × 16 cell starting at column ox. The first loop fills the
    /// floor and wall tiles edge to edge; the second switch draws the figures, whose untouched
    /// pixels stay zero and so fully transparent.
    /// </summary>
    private static void Draw(string name, uint[] px, int stride, int ox)
    {
        // Casting to uint turns a negative coordinate into a huge one, so one comparison checks
        // both ends. Without it, a stray x would paint into the neighbouring sprite.
        void Set(int x, int y, uint c) { if ((uint)x < 16 && (uint)y < 16) px[y * stride + ox + x] = c; }
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                // A number from 0 to 99 for each pixel. The salt includes the last character, so
                // the three floors get different speckles.
                uint n = Hash(x, y, name.Length * 7 + name[^1]) % 100;
                switch (name)
                {
                    case "floor0" or "floor1" or "floor2":
                        int tone = name[^1] - '0';
                        // The base shade is 52, 59 or 66. Noise below 12 darkens a pixel by 9, and
                        // noise from 93 up lightens it by 8.
                        int b = 52 + tone * 7 + (n < 12 ? -9 : n > 92 ? 8 : 0);
                        // Only the left column and top row are seams, because the next tile
                        // supplies the other two sides. Floors 1 and 2 get an extra half-length
                        // crack.
                        bool seam = x == 0 || y == 0 || (tone == 2 && x == 8 && y > 7) || (tone == 1 && y == 8 && x < 9);
                        Set(x, y, seam ? Rgb(b - 16, b - 20, b - 8) : Rgb(b, b - 6, b + 8));
                        break;
                    case "wall_top":
                        bool rim = y <= 1 || x == 0 || x == 15;
                        Set(x, y, rim ? Rgb(138, 126, 156) : Rgb(104 + (int)(n % 9), 94, 122));
                        break;
                    case "wall_front":
                        // Mortar rows are 4, 9 and 14. The upright joint is at x = 0 in even
                        // courses and x = 8 in odd ones, which staggers the bricks.
                        bool mortar = y % 5 == 4 || (x + (y / 5 % 2) * 8) % 16 == 0;
                        Set(x, y, y < 3 ? Rgb(118, 106, 136) : mortar ? Rgb(46, 38, 58) : Rgb(78 + (int)(n % 10), 66, 96));
                        break;
                }
            }
        }
        switch (name)
        {
            case "hero":
                for (int y = 0; y < 16; y++)
                    for (int x = 0; x < 16; x++)
                    {
                        // The centre 7.5 lies between pixels 7 and 8, which keeps the disc
                        // symmetric in an even-sized cell.
                        float d = MathF.Sqrt((x - 7.5f) * (x - 7.5f) + (y - 7.5f) * (y - 7.5f));
                        if (d < 6.5f) Set(x, y, d > 5.5f ? Rgb(70, 30, 20) : y < 6 ? Rgb(250, 190, 110) : Rgb(222, 120, 60));
                    }
                Set(5, 6, Rgb(30, 20, 30)); Set(10, 6, Rgb(30, 20, 30));
                break;
            case "spark":
                for (int y = 0; y < 16; y++)
                    for (int x = 0; x < 16; x++)
                    {
                        float d = MathF.Sqrt((x - 7.5f) * (x - 7.5f) + (y - 7.5f) * (y - 7.5f));
                        // Alpha falls with the square of the distance left to the rim: 3.5 pixels
                        // out it is 255 * 0.25, cut to 63.
                        if (d < 7f) Set(x, y, Rgb(255, 255, 255, (int)(255 * (1 - d / 7f) * (1 - d / 7f))));
                    }
                break;
            case "torch":
                for (int y = 7; y < 16; y++) { Set(7, y, Rgb(96, 60, 30)); Set(8, y, Rgb(120, 78, 40)); }
                // Drawn after the stick, so the flame covers its top pixel row. It widens
                // downwards, from two pixels at y = 1 to six at y = 7.
                for (int y = 1; y < 8; y++)
                    for (int x = 5; x < 11; x++)
                        if (MathF.Abs(x - 7.5f) < (y - 0.5f) * 0.5f + 0.5f) Set(x, y, y < 4 ? Rgb(255, 240, 150) : Rgb(255, 150, 40));
                break;
            case "crystal":
                // Weighting the height by 0.55 makes the diamond taller than wide: 12 pixels
                // across the middle, 4 at its top and bottom rows.
                for (int y = 1; y < 15; y++)
                    for (int x = 0; x < 16; x++)
                        if (MathF.Abs(x - 7.5f) + MathF.Abs(y - 7.5f) * 0.55f < 6f)
                            Set(x, y, x < 8 ? Rgb(140, 240, 255) : Rgb(60, 160, 220));
                break;
        }
    }

    /// <summary>The wall layer: the ring and four blocks; 1 is a wall.</summary>
    public static string[] WallRows()
    {
        var rows = new string[Size];
        for (int r = 0; r < Size; r++)
        {
            // The first string is the top row, so r = 0 stands for y = 21. The present layout is
            // the same upside down, but a block moved on its own would land mirrored without this.
            int y = Size - 1 - r;
            var sb = new StringBuilder();
            for (int x = 0; x < Size; x++)
            {
                bool ring = x == 0 || y == 0 || x == Size - 1 || y == Size - 1;
                bool block = (x is 5 or 6 && y is 5 or 6) || (x is 15 or 16 && y is 15 or 16) || (x is 15 or 16 && y is 5 or 6) || (x is 5 or 6 && y is 15 or 16);
                // A '0' is a wall cell and a '.' stays empty. The ring gives 84 and the blocks 16,
                // the 100 tiles DemoRoomTests counts.
                sb.Append(ring || block ? '0' : '.');
            }
            rows[r] = sb.ToString();
        }
        return rows;
    }

    private static string Scene(bool dark)
    {
        var s = new StringBuilder();
        // Indentation carries the structure in YAML, so each line passed in must hold its own
        // leading spaces.
        void L(string line) => s.Append(line).Append('\n');
        string ground = new('0', Size);
        L("settings:");
        L("  sortingLayers: [Ground, Walls, Units, Effects]");
        L("objects:");
        L("  - name: Main Camera");
        L("    tag: MainCamera");
        L("    position: [11, 11, 0]");
        L("    components:");
        L("      - type: Camera");
        L("        FieldOfView: 40");
        L("        BackgroundColor: \"#100C14\"");
        L("  - name: GlobalLight2D");
        L("    components:");
        L("      - type: GlobalLight2D");
        // DemoRoomTests expects the lighting frame to be lit with the dimmed, bluish values and
        // unlit with full white.
        L(dark ? "        Intensity: 0.6" : "        Intensity: 1");
        L(dark ? "        Color: [0.4968405, 0.6081494, 0.7264151, 1]" : "        Color: \"#FFFFFF\"");
        L("  - name: Global Volume");
        L("    components:");
        L("      - type: PostProcessSettings");
        L("        Bloom: true");
        L("        BloomThreshold: 0.6");
        L("        BloomIntensity: 0.8");
        L("  - name: Room");
        L("    children:");
        L("      - name: TilemapGround");
        L("        components:");
        L("          - type: Tilemap");
        L("            SortingLayer: Ground");
        L("            Palette:");
        L("              - Rules:");
        L("                  - Output: Noise");
        L("                    PerlinScale: 0.35");
        L("                    Sprites: [\"demo:floor0\", \"demo:floor1\", \"demo:floor2\"]");
        L("            Rows:");
        for (int i = 0; i < Size; i++) L($"              - \"{ground}\"");
        L("      - name: TilemapWall");
        L("        components:");
        L("          - type: Tilemap");
        L("            SortingLayer: Walls");
        L("            Palette:");
        L("              - DefaultSprite: \"demo:wall_top\"");
        L("                Rules:");
        // The seventh entry is the cell below. A wall with no wall under it shows its front, and
        // the others fall back to wall_top.
        L("                  - Neighbours: [Any, Any, Any, Any, Any, Any, NotThis, Any]");
        L("                    Sprites: [\"demo:wall_front\"]");
        L("            Rows:");
        foreach (var row in WallRows()) L($"              - \"{row}\"");
        L("          - type: TilemapCollider");
        foreach (var (x, y) in new[] { (1.5f, 1.5f), (20.5f, 1.5f), (1.5f, 20.5f), (20.5f, 20.5f) })
        {
            L("      - name: Light");
            // The invariant culture keeps the decimal point; a decimal comma would break 1.5 into
            // two list items.
            L(string.Create(CultureInfo.InvariantCulture, $"        position: [{x}, {y}, 0]"));
            L("        components:");
            L("          - type: PointLight2D");
            L("            Radius: 10.3");
            L("            Color: \"#FFC27A\"");
            L("            Intensity: 1.1");
            L("          - type: SpriteRenderer");
            L("            Sprite: \"demo:torch\"");
            L("            SortingLayer: Units");
        }
        L("      - name: Crystal light");
        L("        position: [11, 11, 0]");
        L("        components:");
        L("          - type: PointLight2D");
        L("            Radius: 6");
        L("            Color: \"#66CCFF\"");
        L("          - type: SpriteRenderer");
        L("            Sprite: \"demo:crystal\"");
        L("            SortingLayer: Units");
        L("  - name: Hero");
        L("    tag: Player");
        // This row runs clear of the blocks, so a push to the left ends at the ring: inner face 1
        // plus radius 0.45 gives about 1.45.
        L("    position: [8, 13, 0]");
        L("    components:");
        L("      - type: SpriteRenderer");
        L("        Sprite: \"demo:hero\"");
        L("        SortingLayer: Units");
        L("      - type: Rigidbody");
        L("      - type: CircleCollider");
        L("        Radius: 0.45");
        L("  - name: Sparks");
        L("    position: [11, 11.4, 0]");
        L("    components:");
        L("      - type: ParticleSystem");
        L("        Sprite: \"demo:spark\"");
        L("        SortingLayer: Effects");
        L("        StartColor: \"#9FE8FFFF\"");
        L("        StartSize: 0.45");
        L("        StartSpeed: 1.6");
        L("        StartLifetime: 1.4");
        L("        RateOverTime: 30");
        L("        Bursts: [{Time: 0, Count: 40}]");
        L("        Acceleration: [0, 0.8]");
        L("  - name: Lightning");
        L("    position: [14, 17, 0]");
        L("    components:");
        L("      - type: LineRenderer");
        L("        SortingLayer: Effects");
        L("        Width: 0.18");
        L("        StartColor: \"#E8F6FFFF\"");
        L("        EndColor: \"#7FB2FFFF\"");
        L("        Positions: [[0, 0, 0], [0.6, -1.2, 0], [-0.3, -2.1, 0], [0.5, -3.3, 0], [-0.2, -4.4, 0], [0.3, -5.5, 0], [-0.1, -6.3, 0]]");
        return s.ToString();
    }
}
