namespace Delve.ArtGen.Art.Monsters;

/// <summary>Where a family drew the head, in pixels, so bosses can be crowned.</summary>
internal readonly record struct Anchors(float HeadX, float HeadTop, float HeadWidth);
