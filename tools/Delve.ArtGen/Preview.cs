/*
 * Draws a trial sheet of monsters and saves it as a PNG: three families with four variants each,
 * one row per variant and one column per pose frame. The row number seeds the random values and
 * picks the ramps, so reordering the families changes how they look. The canvas is enlarged four
 * times just before it is written.
 */
using Delve.ArtGen.Art.Monsters;
using Delve.ArtGen.Core;

namespace Delve.ArtGen;

internal static class Preview
{
    public static void Run(string path)
    {
        var fams = new FamilyBase[] { new SlimeFamily(), new BatFamily(), new SkeletonFamily() };
        var ramps = new[] { Palette.GreenR, Palette.BlueR, Palette.PurpleR, Palette.RedR, Palette.BoneR, Palette.Night };
        int cols = Pose.Frames.Length + 1, rows = fams.Length * 4;
        // Cells are 34 pixels apart, which leaves a one-pixel margin around a 32-pixel frame.
        var sheet = new Canvas(cols * 34, rows * 34 + 60);
        sheet.FillRect(0, 0, sheet.Width, sheet.Height, Palette.Slate1);
        int row = 0;
        foreach (var f in fams)
            for (int v = 0; v < 4; v++)
            {
                // Seeding from the row gives the same R values on every run.
                var rng = new Rng((ulong)(row * 77 + 5));
                var m = new MonsterSpec
                {
                    Family = f.Name, Index = row, Tier = v * 2, Boss = false,
                    Body = f.Name == "skeleton" ? Palette.BoneR : ramps[(row) % ramps.Length],
                    Accent = ramps[(row + 2) % ramps.Length], Extra = Palette.Iron,
                    EyeColour = v >= 2 ? Palette.Red2 : Palette.Outline, GlowEyes = v >= 2,
                    Width = 0.6f + 0.2f * v, Height = 1.2f - 0.15f * v, Variant = v, Horns = v == 2, Spikes = v == 3,
                    Armour = v == 3, Cape = v == 1, EyeCount = v == 3 ? 3 : 2, Crown = v == 3, Aura = v == 3,
                    R = Enumerable.Range(0, 8).Select(_ => rng.NextFloat()).ToArray(),
                };
                for (int k = 0; k < Pose.Frames.Length; k++)
                    sheet.Draw(MonsterRenderer.Frame(f, m, Pose.Frames[k], 32), k * 34 + 1, row * 34 + 1);
                var big = MonsterRenderer.Frame(f, m, Pose.Idle, 48);
                // The count runs on across families, so the second family starts at row 4.
                row++;
            }
        File.WriteAllBytes(path, PngWriter.Encode(sheet.Scaled(4)));
    }
}
