using System.Numerics;
using System.Text.Json;
using Delve.Engine;

namespace Delve.Game;

/// <summary>Where the head, the weapon hand (and its angle) and the shield arm sit on one body frame; lying frames hide them.</summary>
public readonly record struct HeroAnchor(bool Visible, Vector2 Head, Vector2 Hand, float HandAngle, Vector2 Shield);

/// <summary>The anchors the art gives for every frame of the hero's body, by the frame's picture.</summary>
public static class HeroAnchors
{
    public const string DefaultFile = "sprites/heroAnchors.json";

    /// <summary>The anchors of every frame in the file whose picture loads; null when the file is missing.</summary>
    public static Dictionary<Sprite, HeroAnchor>? Load(string file)
    {
        string? text = Assets.LoadText(file);
        if (text is null)
        {
            Log.Warn($"hero anchors: {file} is missing");
            return null;
        }
        var anchors = new Dictionary<Sprite, HeroAnchor>();
        using var doc = JsonDocument.Parse(text);
        foreach (var f in doc.RootElement.GetProperty("frames").EnumerateArray())
        {
            var sprite = Assets.LoadSprite("hero:" + f.GetProperty("name").GetString());
            if (sprite is null) continue;
            anchors[sprite] = new HeroAnchor(f.GetProperty("visible").GetBoolean(), Point(f, "head"), Point(f, "hand"),
                f.GetProperty("handAngle").GetSingle(), Point(f, "shield"));
        }
        return anchors;
    }

    private static Vector2 Point(JsonElement f, string key)
    {
        var a = f.GetProperty(key);
        return new Vector2(a[0].GetSingle(), a[1].GetSingle());
    }
}
