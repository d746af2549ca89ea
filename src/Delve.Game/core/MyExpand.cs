using Delve.Engine;

namespace Delve.Game;

/// <summary>Small free helpers: opacity groups, lookups by name, random enumeration members, seeded draws.</summary>
public static class MyExpand
{
    public static void _Option(this CanvasGroup cg, bool _bool, float _alpha = -1f)
    {
        cg.Alpha = _alpha == -1f ? (_bool ? 1f : 0f) : _alpha;
        cg.Interactable = _bool;
        cg.BlocksRaycasts = _bool;
    }

    public static void _Option(this CanvasGroup cg, bool _interactable, bool _blocksRaycasts, float _alpha)
    {
        cg.Interactable = _interactable;
        cg.BlocksRaycasts = _blocksRaycasts;
        cg.Alpha = _alpha;
    }

    public static void _Show(this CanvasGroup cg) => cg._Option(true, true, 1f);

    public static void _Hide(this CanvasGroup cg) => cg._Option(false, false, 0f);

    public static void _OptionAll(this CanvasGroup[] groups, bool _interactable, bool _blocksRaycasts, float _alpha)
    {
        foreach (var g in groups) g._Option(_interactable, _blocksRaycasts, _alpha);
    }

    /// <summary>The chosen group gets the settings; every other one is hidden and inert.</summary>
    public static void _OpenOne(this CanvasGroup[] groups, int index, float _alpha = 1f, bool _interactable = true, bool _blocksRaycasts = true)
    {
        for (int i = 0; i < groups.Length; i++)
        {
            if (i == index) groups[i]._Option(_interactable, _blocksRaycasts, _alpha);
            else groups[i]._Option(false, false, 0f);
        }
    }

    public static void _OpenOne(this CanvasGroup[] groups, CanvasGroup chosen, float _alpha = 1f, bool _interactable = true, bool _blocksRaycasts = true) =>
        groups._OpenOne(Array.IndexOf(groups, chosen), _alpha, _interactable, _blocksRaycasts);

    /// <summary>The chosen group gets the settings; every other one is shown and live.</summary>
    public static void _CloseOne(this CanvasGroup[] groups, int index, float _alpha = 0f, bool _interactable = false, bool _blocksRaycasts = false)
    {
        for (int i = 0; i < groups.Length; i++)
        {
            if (i == index) groups[i]._Option(_interactable, _blocksRaycasts, _alpha);
            else groups[i]._Option(true, true, 1f);
        }
    }

    public static void _CloseOne(this CanvasGroup[] groups, CanvasGroup chosen, float _alpha = 0f, bool _interactable = false, bool _blocksRaycasts = false) =>
        groups._CloseOne(Array.IndexOf(groups, chosen), _alpha, _interactable, _blocksRaycasts);

    public static void _ActivateMe(this Transform t) => t.GameObject.SetActive(true);

    public static void _DeactivateMe(this Transform t) => t.GameObject.SetActive(false);

    public static bool _IsActivate(this Transform t) => t.GameObject.ActiveSelf;

    /// <summary>The start itself or its first descendant (depth-first, inactive included) of that exact name.</summary>
    public static Transform? GetTransform(this Transform start, string name)
    {
        if (start.GameObject.Name == name) return start;
        for (int i = 0; i < start.ChildCount; i++)
            if (GetTransform(start.GetChild(i), name) is { } hit) return hit;
        return null;
    }

    public static T? _GetCom<T>(this Transform t, string? _itemName = null, Transform? _startTransform = null) where T : class =>
        GetTransform(_startTransform ?? t, _itemName ?? t.GameObject.Name)?.GameObject.GetComponent<T>();

    public static T? _GetCom<T>(this GameObject go, string? _itemName = null, Transform? _startTransform = null) where T : class =>
        go.Transform._GetCom<T>(_itemName, _startTransform);

    /// <summary>A member at an index from max(min, 0) up to the bound (the member count when the bound is below 1).</summary>
    public static T _RandomEnum<T>(int _indexMin = 0, int _indexMax = 0) where T : struct, Enum
    {
        var members = Enum.GetValues<T>();
        // Bounds past the member list are held to it, so the result is always a member.
        int hi = Math.Min(_indexMax < 1 ? members.Length : _indexMax, members.Length);
        int lo = Math.Min(Math.Max(_indexMin, 0), members.Length - 1);
        return members[lo >= hi ? lo : Rand.Range(lo, hi)];
    }

    public static int _RandomSeed(int _min, int _max, int _seed) => _min + (int)(FirstDraw(_seed) * (_max - _min));

    public static float _RandomSeed(float _min, float _max, int _seed) => _min + (float)FirstDraw(_seed) * (_max - _min);

    public static double _RandomSeed(double _min, double _max, int _seed) => _min + FirstDraw(_seed) * (_max - _min);

    public static float _RandomSeed(int _seed) => (float)FirstDraw(_seed);

    /// <summary>The first <paramref name="count"/> values of a generator seeded with <paramref name="_seed"/> (0 included).</summary>
    public static float[] _RandomSeed(int _seed, int count)
    {
        var gen = new DailyRandom.Subtractive(_seed);
        var values = new float[count];
        for (int i = 0; i < count; i++) values[i] = (float)gen.NextDouble();
        return values;
    }

    // A seed of 0 means "surprise me": the hash of a fresh identifier.
    private static double FirstDraw(int seed) =>
        new DailyRandom.Subtractive(seed == 0 ? DailyRandom.TextHash(Rand.NewGuid().ToString()) : seed).NextDouble();
}
