using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// Puts a table row's picture into a monster's animator. The template's states name their frames after a
/// stand-in picture ("m000_idle_0", "m000_attack_2", ...); each frame is swapped for the frame of the same
/// clip and number of the row's picture, taken from the frame sets "mysFrames" or "montserrBossFrames".
/// </summary>
public static class MonsterLook
{
    public static readonly string[] FrameSets = ["mysFrames", "montserrBossFrames"];

    public static void Apply(Animator? animator, Sprite? picture)
    {
        if (animator is null || picture is null) return;
        var sheet = FrameSheetOf(picture.Name);
        if (sheet is null)
        {
            Log.Warn($"no animation frames for the monster picture '{picture.FullName}'");
            return;
        }
        var layers = animator.Controller.Layers;
        for (int l = 0; l < layers.Count; l++)
        {
            var states = layers[l].States;
            for (int s = 0; s < states.Count; s++)
            {
                var frames = states[s].Frames;
                for (int f = 0; f < frames.Count; f++)
                {
                    string name = frames[f].Name;
                    int cut = name.IndexOf('_');
                    if (cut <= 0) continue;
                    var mine = sheet.Find(string.Concat(picture.Name, name.AsSpan(cut)));
                    if (mine is not null) frames[f] = mine;
                }
            }
        }
    }

    /// <summary>The frame set that animates this picture: the one holding its first idle frame.</summary>
    public static SpriteSheet? FrameSheetOf(string pictureName)
    {
        string probe = pictureName + "_idle_0";
        foreach (var set in FrameSets)
        {
            var sheet = Assets.LoadSheet(set);
            if (sheet?.Find(probe) is not null) return sheet;
        }
        return null;
    }
}
