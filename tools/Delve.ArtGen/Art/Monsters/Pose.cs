namespace Delve.ArtGen.Art.Monsters;

/// <summary>
/// One animation frame of a monster, as numbers the family renderers read:
/// bob (vertical, px at 32 scale, + is down), squash (+ wider/flatter), lean (px toward the
/// facing side, which is left), reach (attack extension 0..1), open (mouth/jaw 0..1), flap
/// (wing or leg phase -1..1) and a white hit flash.
/// </summary>
internal readonly record struct Pose(string Name, float Bob, float Squash, float Lean, float Reach, float Open, float Flap, bool Flash)
{
    public static readonly Pose[] Frames =
    [
        new("idle_0", 0, 0, 0, 0, 0, 1, false),
        new("idle_1", 1, 0.12f, 0, 0, 0.2f, -1, false),
        new("attack_0", 1, 0.22f, -1, 0.15f, 0.3f, 1, false),
        new("attack_1", -1, -0.12f, 2, 0.65f, 0.8f, -1, false),
        new("attack_2", 0, 0.05f, 3, 1f, 1f, 0.3f, false),
        new("hit_0", 0, 0.1f, -2, 0, 0.5f, 0, true),
    ];

    public static Pose Idle => Frames[0];
}
