using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>A floating text that rises and fades where it is told, or from the pointer.</summary>
public sealed class SmallTips : BaseOtherUI
{
    [NonSerialized] public Label? farme;
    [NonSerialized] public Label? info;

    protected override void Start() => Bind();

    private void Bind()
    {
        farme ??= GameObject.GetComponentInChildren<Label>(includeInactive: true);
        info ??= Transform.Find("info")?.GameObject.GetComponent<Label>();
    }

    /// <summary>
    /// Rises by <paramref name="_upfloat"/> from <paramref name="_v2Pos"/> while it fades. Placed under the
    /// interface root, the start is moved as little as needed for the whole rise to stay in view: the
    /// places callers take it from (an area's top edge, a button) can lie near or past the top.
    /// </summary>
    public void Init(string _str, Vector2 _v2Pos, float _upfloat, float _runTime, Transform _parent, Transform? _endParent)
    {
        Show(_str, _v2Pos, _parent);
        var rt = m_Rect;
        var root = UIManager.Instance?.GameObject.GetComponent<RectTransform>();
        if (rt is not null && root is not null && ReferenceEquals(_parent, root.Transform))
        {
            _v2Pos = KeepOnScreen(_v2Pos, _v2Pos + new Vector2(0f, _upfloat), root.Size * 0.5f);
            rt.AnchoredPosition = _v2Pos;
        }
        rt?.TweenAnchorPosY(_v2Pos.Y + _upfloat, _runTime);
        FadeAway(_runTime, _endParent);
    }

    /// <summary>Starts at the pointer plus <paramref name="_startOffset"/> and moves by <paramref name="_endPos"/>.</summary>
    public void Init(string _str, Vector2 _endPos, Vector2 _startOffset, float _runTime, Transform _parent, Transform? _endParent)
    {
        var root = UIManager.Instance?.GameObject.GetComponent<RectTransform>();
        // the pointer is in window pixels (y down from the top); the root's rectangle wants screen points (y up)
        Vector2 pointer = InterfaceGeometry.WindowToScreen(Input.MousePosition);
        Vector2 start = (root?.ScreenToLocal(pointer) ?? Vector2.Zero) + _startOffset;
        Show(_str, start, _parent); // parented first, so that its own size is read in the interface
        if (root is not null && m_Rect is { } rt)
        {
            start = KeepOnScreen(start, start + _endPos, root.Size * 0.5f);
            rt.AnchoredPosition = start;
        }
        m_Rect?.TweenAnchorPos(start + _endPos, _runTime);
        FadeAway(_runTime, _endParent);
    }

    /// <summary>
    /// Shifts the start so that the whole way, start to end, stays inside the interface (half extents
    /// <paramref name="half"/> about its centre): the offset above the pointer is large for a short
    /// window, and a pointer near the top would otherwise send the text out of sight.
    /// </summary>
    private Vector2 KeepOnScreen(Vector2 start, Vector2 end, Vector2 half)
    {
        var size = m_Rect?.Size ?? Vector2.Zero;
        Vector2 limit = Vector2.Max(half - size * 0.5f, Vector2.Zero);
        Vector2 lo = Vector2.Min(start, end), hi = Vector2.Max(start, end);
        Vector2 shift = Vector2.Zero;
        if (hi.X > limit.X) shift.X = limit.X - hi.X;
        else if (lo.X < -limit.X) shift.X = -limit.X - lo.X;
        if (hi.Y > limit.Y) shift.Y = limit.Y - hi.Y;
        else if (lo.Y < -limit.Y) shift.Y = -limit.Y - lo.Y;
        return start + shift;
    }

    private void Show(string text, Vector2 at, Transform parent)
    {
        Bind();
        Transform.SetParent(parent);
        if (farme is not null) farme.Text = text;
        if (info is not null) info.Text = text;
        if (m_Rect is { } rt) rt.AnchoredPosition = at;
        ShowMe();
    }

    private void FadeAway(float time, Transform? endParent)
    {
        var group = m_CG;
        if (group is null) return;
        group.TweenFade(0f, time).OnComplete(() =>
        {
            if (endParent is not null) Transform.SetParent(endParent);
            DeactivateMe();
        });
    }
}
