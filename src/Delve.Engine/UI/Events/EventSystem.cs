using System.Numerics;

namespace Delve.Engine;

/// <summary>
/// Turns the pointer (the mouse, which also stands for the one finger) into interface events, once a
/// frame before the physics step, so that every Update already knows <see cref="Input.PointerOverUI"/>.
/// The target is the topmost raycast target under the pointer whose opacity groups block raycasts; an
/// event goes to the first object from the target upwards that handles it. Press, release and click
/// follow the usual rules: a click needs the press and the release on the same handler, and a drag that
/// starts on another handler than the press cancels the click; the drag ends with a drop on what lies
/// under the pointer, and the end-drag event reports it in <see cref="PointerEventData.CurrentRaycast"/>.
/// </summary>
public sealed class EventSystem : ISceneSystem
{
    private Scene _scene = null!;
    private readonly InterfacePass _pass = new();

    /// <summary>The scene's interface walk, shared with the drawing so that the pointer can reuse its work.</summary>
    internal InterfacePass Pass => _pass;
    private readonly PointerEventData _data = new();
    private readonly List<GameObject> _hovered = new();
    private bool _hasPosition;

    /// <summary>Pixels the pointer must move while pressed before a drag begins.</summary>
    public float DragThreshold = 10f;

    /// <summary>The event system of the active scene, if it has an interface.</summary>
    public static EventSystem? Current => Scene.Active?.FindSystem<EventSystem>();

    /// <summary>The element that has the keyboard (an input field while typing), or null.</summary>
    public GameObject? CurrentSelected { get; private set; }

    /// <summary>The pointer as of this frame.</summary>
    public PointerEventData Pointer => _data;

    public bool IsPointerOverUI => _data.CurrentRaycast is not null && _data.CurrentRaycast.IsAlive;

    void ISceneSystem.Attach(Scene scene) => _scene = scene;

    void ISceneSystem.Detach() => Input.PointerOverUI = false;

    void ISceneSystem.EarlyUpdate() => Process();

    /// <summary>Lays the interface out and hit-tests without dispatching (tests and tools).</summary>
    public GameObject? RaycastAt(Vector2 screen)
    {
        _pass.Run(_scene, null);
        return Raycast(screen);
    }

    private GameObject? Raycast(Vector2 p)
    {
        var targets = _pass.Targets;
        for (int i = targets.Count - 1; i >= 0; i--)
        {
            var t = targets[i];
            if (!t.Screen.Contains(p)) continue;
            if (t.Clip.Width > 0f && !t.Clip.Contains(p)) continue;
            if (!t.Graphic.IsActiveAndEnabled) continue;
            return t.Graphic.GameObject;
        }
        return null;
    }

    private void Process()
    {
        _pass.RunForPointer(_scene);
        var state = Input.State;
        Vector2 pos = InterfaceGeometry.WindowToScreen(state.MousePosition);
        _data.Delta = _hasPosition ? pos - _data.Position : Vector2.Zero;
        _data.Position = pos;
        _hasPosition = true;
        var hit = Raycast(pos);
        _data.CurrentRaycast = hit;
        Input.PointerOverUI = hit is not null;
        if (state.ButtonDown(0)) Press(hit);
        if (state.ButtonUp(0)) Release(hit);
        else Hover(hit);
        if (state.Button(0)) Drag();
        if (state.Scroll != 0f && hit is not null)
        {
            _data.ScrollDelta = state.Scroll;
            ExecuteUpwards<IScrollHandler>(hit, static (h, d) => h.OnScroll(d));
            _data.ScrollDelta = 0f;
        }
    }

    private void Press(GameObject? hit)
    {
        _data.Button = 0;
        _data.PressPosition = _data.Position;
        _data.EligibleForClick = true;
        _data.Dragging = false;
        if (HandlerUpwards<ISelectHandler>(hit) != CurrentSelected) SetSelected(null);
        var pressed = ExecuteUpwards<IPointerDownHandler>(hit, static (h, d) => h.OnPointerDown(d))
                      ?? HandlerUpwards<IPointerClickHandler>(hit);
        _data.PointerPress = pressed;
        _data.PointerDrag = HandlerUpwards<IDragHandler>(hit);
        if (_data.PointerDrag is not null) Execute<IInitializePotentialDragHandler>(_data.PointerDrag, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    private void Release(GameObject? hit)
    {
        if (_data.PointerPress is { } press) Execute<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
        var clickHandler = HandlerUpwards<IPointerClickHandler>(hit);
        if (_data.PointerPress is not null && _data.PointerPress == clickHandler && _data.EligibleForClick)
            Execute<IPointerClickHandler>(clickHandler!, static (h, d) => h.OnPointerClick(d));
        else if (_data.PointerDrag is not null && _data.Dragging && hit is not null)
            ExecuteUpwards<IDropHandler>(hit, static (h, d) => h.OnDrop(d));
        _data.EligibleForClick = false;
        _data.PointerPress = null;
        if (_data.PointerDrag is { } drag && _data.Dragging) Execute<IEndDragHandler>(drag, static (h, d) => h.OnEndDrag(d));
        _data.PointerDrag = null;
        _data.Dragging = false;
        // Enter and exit are worked out afresh after a release that ends elsewhere.
        if (hit != _data.PointerEnter)
        {
            Hover(null);
            Hover(hit);
        }
    }

    private void Drag()
    {
        var drag = _data.PointerDrag;
        if (drag is null || !drag.IsAlive) return;
        if (_data.Delta == Vector2.Zero) return;
        if (!_data.Dragging && Vector2.Distance(_data.Position, _data.PressPosition) >= DragThreshold)
        {
            Execute<IBeginDragHandler>(drag, static (h, d) => h.OnBeginDrag(d));
            _data.Dragging = true;
        }
        if (!_data.Dragging) return;
        if (_data.PointerPress is { } press && press != drag)
        {
            Execute<IPointerUpHandler>(press, static (h, d) => h.OnPointerUp(d));
            _data.EligibleForClick = false;
            _data.PointerPress = null;
        }
        Execute<IDragHandler>(drag, static (h, d) => h.OnDrag(d));
    }

    // Exit for what the pointer left, enter for what it came over, stopping at the common ancestor.
    private void Hover(GameObject? target)
    {
        var current = _data.PointerEnter;
        if (current is not null && !current.IsAlive) current = null;
        if (target is null || current is null)
        {
            for (int i = _hovered.Count - 1; i >= 0; i--)
                if (_hovered[i].IsAlive) Execute<IPointerExitHandler>(_hovered[i], static (h, d) => h.OnPointerExit(d));
            _hovered.Clear();
            _data.PointerEnter = null;
            if (target is null) return;
            current = null;
        }
        if (current == target) return;
        Transform? common = null;
        if (current is not null)
        {
            for (var t = current.Transform; t is not null && common is null; t = t.Parent)
                if (target.Transform.IsChildOf(t)) common = t;
            for (var t = current.Transform; t is not null && t != common; t = t.Parent)
            {
                Execute<IPointerExitHandler>(t.GameObject, static (h, d) => h.OnPointerExit(d));
                _hovered.Remove(t.GameObject);
            }
        }
        _data.PointerEnter = target;
        for (var t = target.Transform; t is not null && t != common; t = t.Parent)
        {
            Execute<IPointerEnterHandler>(t.GameObject, static (h, d) => h.OnPointerEnter(d));
            _hovered.Add(t.GameObject);
        }
    }

    /// <summary>Gives the keyboard to <paramref name="go"/> (null: to nobody), with deselect and select events.</summary>
    public void SetSelected(GameObject? go)
    {
        if (CurrentSelected == go && (go is null || go.IsAlive)) return;
        var old = CurrentSelected;
        CurrentSelected = go;
        if (old is not null && old.IsAlive) Execute<IDeselectHandler>(old, static (h, d) => h.OnDeselect(d));
        if (go is not null) Execute<ISelectHandler>(go, static (h, d) => h.OnSelect(d));
    }

    private static GameObject? HandlerUpwards<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    private GameObject? ExecuteUpwards<T>(GameObject? go, Action<T, PointerEventData> call) where T : class
    {
        var target = HandlerUpwards<T>(go);
        if (target is not null) Execute(target, call);
        return target;
    }

    private void Execute<T>(GameObject go, Action<T, PointerEventData> call) where T : class
    {
        var comps = go.ComponentList;
        int count = comps.Count;
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !comps[i].IsActiveAndEnabled) continue;
            try { call(handler, _data); }
            catch (Exception e) { Log.Exception(e, $"{comps[i].GetType().Name} pointer event on {go.Path}"); }
        }
    }
}
