/*
 * Draws a chest-shaped mimic for one pose: the dark mouth goes down first, then the base and lid
 * over its edges, then teeth, tongue, lock and eyes. The base top and the gap called open fix the
 * lid's height, so the jaw moves by changing that one gap.
 */
using Delve.ArtGen.Core;

namespace Delve.ArtGen.Art.Monsters;

/// <summary>Mimics: a treasure chest whose lid is a jaw full of teeth, with a lolling tongue.</summary>
internal sealed class MimicFamily : FamilyBase
{
    public override string Name => "mimic";

    protected override Anchors Draw(MonsterTraits m, Pose p)
    {
        float l = p.Lean * 0.6f, b = p.Bob * 0.4f;
        float x0 = 8.5f - l, w = 15 * (0.9f + 0.15f * m.Width);
        float baseTop = 22 + b;
        // The gap is 1.7 units at rest and 6.7 with Open at 1; the hit frame shuts it to 1.2.
        float open = 1.2f + p.Open * 5 + (p.Flash ? 0 : 0.5f);
        var wood = m.Body;
        var band = m.Extra;
        // Little legs.
        Paint(Box(x0 + 2, 28.5f, 2, 1.8f).Union(Box(x0 + w - 4, 28.5f, 2, 1.8f)), wood.Darker());
        // Inside of the mouth.
        Paint(RBox(x0 + 1, baseTop - open - 0.5f, w - 2, open + 1.5f, 1), Palette.Night, 0.3f, 0.1f, 0, false);
        // Base box.
        var basePart = RBox(x0, baseTop, w, 7, 1);
        Paint(basePart, wood, 0.52f);
        Paint(Box(x0 + 0.5f, baseTop + 2.6f, w - 1, 1.3f), band, 0.6f, 0.2f, 0.1f);
        // Lid, tipped open.
        float lidY = baseTop - open - 4.5f;
        var lid = RBox(x0 - 0.5f + l * 0.2f, lidY, w + 1, 4.8f, 2);
        Paint(lid, wood, 0.6f);
        Paint(Box(x0 + 0.2f, lidY + 3.2f, w - 0.4f, 1.2f), band, 0.6f, 0.2f, 0.1f);
        // Teeth on both jaws.
        for (float tx = x0 + 1.5f; tx < x0 + w - 1.5f; tx += 2.2f)
        {
            Dot(tx, lidY + 4.8f, Palette.White, 1, 1.2f);
            // Lower teeth are shifted by half the 2.2 step, so they fall between the upper ones.
            Dot(tx + 1.1f, baseTop - 1.2f, Palette.White, 1, 1.2f);
        }
        // Tongue.
        if (p.Open > 0.3f)
            Paint(Cap(x0 + w * 0.45f, baseTop - 0.5f, x0 - 1 - p.Reach * 2, baseTop + 3 + p.Reach, 1.8f), Palette.RedR, 0.6f);
        // Lock and eyes.
        Dot(x0 + w / 2 - 1, lidY + 3.0f, Palette.Gold, 2, 2);
        if (!p.Flash)
        {
            // Measured from the gap's upper edge, so the eyes peer out just under the lid and rise
            // with it.
            Dot(x0 + 2.5f, baseTop - open + 0.2f, m.EyeColour, 1.4f, 1);
            Dot(x0 + 5.5f, baseTop - open + 0.2f, m.EyeColour, 1.4f, 1);
        }
        // Anchoring to the lid makes a crown ride up as the mouth opens.
        return new Anchors((x0 + w / 2) * S, lidY * S, w * S);
    }
}
