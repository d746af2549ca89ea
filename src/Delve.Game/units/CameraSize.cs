using System.Collections;
using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// The main camera: it drifts over the title until the game starts, then follows the hero with a dead zone,
/// and pans to a room when the hero enters it (a pan always ends in following).
/// </summary>
public sealed class CameraSize : Behaviour
{
    public static CameraSize? Instance { get => ContextSlot<CameraSize>.Value; private set => ContextSlot<CameraSize>.Value = value; }

    [NonSerialized] public bool isCameraMove;
    [NonSerialized] public Vector3 centerPos;
    public Vector3 offset;
    public float offsetValue = -5f;
    public bool isFollowCamera = true;
    [NonSerialized] public float speed;
    [NonSerialized] private WaitForSeconds? waitForSeconds;
    [NonSerialized] private WaitForSeconds? waitForSeconds2;
    /// <summary>World units shown beyond a dungeon room's walls, over its height and across its width (scene values).</summary>
    public float roomViewMarginY = 2.5f, roomViewMarginX = 1f;
    /// <summary>The dungeon zoom in screen pixels per world unit is a whole multiple of this (8: every other step a whole number of screen pixels per art pixel).</summary>
    public float zoomStep = 8f;
    // A dungeon room's size in cells, walls included, that the zoom keeps in view; zero outside the dungeon.
    [NonSerialized] private Vector2 _framed;

    protected override void Awake()
    {
        if (Instance is not null && Instance.IsAlive && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    protected override void Start()
    {
        waitForSeconds = new WaitForSeconds(0.5f);
        waitForSeconds2 = new WaitForSeconds(0.1f);
        StartRoutine(LinkStart());
    }

    /// <summary>The drift over the title, between two x marks, until the game has started.</summary>
    private IEnumerator LinkStart()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, -45.32f, -10f);
        float goal = Rand.Value < 0.5f ? -994.59f : -990f;
        while (!GameManager.Instance.LinkStart)
        {
            var pos = Transform.Position;
            pos.X = MathUtil.MoveTowards(pos.X, goal, 0.2f * Time.DeltaTime);
            Transform.Position = pos;
            if (goal < -992f && pos.X < -993f) goal = -990f;
            else if (goal > -992f && pos.X > -991f) goal = -994.59f;
            yield return null;
        }
    }

    public void SetFollowMode(bool inDungeon)
    {
        offsetValue = inDungeon ? 2f : -5f;
        if (!inDungeon) _framed = default;
    }

    /// <summary>Zooms the dungeon so a room of this many cells (walls included) fills most of the screen, kept at every window size until the follow mode leaves the dungeon.</summary>
    public void FrameRoom(Vector2 roomCells) => _framed = roomCells;

    /// <summary>
    /// The half height of view that shows a room of <paramref name="roomCells"/> with the margins on a screen
    /// of <paramref name="width"/> × <paramref name="height"/> pixels, the zoom rounded down to a multiple of
    /// <see cref="zoomStep"/> (never to nothing).
    /// </summary>
    public float RoomViewSize(Vector2 roomCells, int width, int height)
    {
        float aspect = width / (float)Math.Max(1, height);
        float units = MathF.Max(roomCells.Y + roomViewMarginY, (roomCells.X + roomViewMarginX) / aspect);
        float ppu = height / MathF.Max(units, 1f);
        if (zoomStep > 0f && ppu >= zoomStep) ppu = MathF.Floor(ppu / zoomStep) * zoomStep;
        return height / (2f * ppu);
    }

    protected override void LateUpdate()
    {
        if (_framed.Y > 0f && Camera.Main is { } view) view.OrthographicSize = RoomViewSize(_framed, Screen.Width, Screen.Height);
        var gm = GameManager.Instance;
        if (!gm.LinkStart || !isFollowCamera || gm.Player is null) return;
        var cam = Transform.Position;
        var hero = gm.Player.Transform.Position;
        var goal = new Vector3(hero.X + offset.X, hero.Y + offset.Y, cam.Z + offset.Z);
        speed = Vector3.Distance(cam, goal) - offsetValue;
        Transform.Position = cam + (goal - cam) * Math.Clamp(speed * Time.FixedDeltaTime, 0f, 1f);
    }

    public void SetCamaraSize(Vector3 position, float t, bool isRoom) => StartRoutine(CameraMoveIE(position, t, isRoom));

    private IEnumerator CameraMoveIE(Vector3 position, float t, bool isRoom)
    {
        centerPos = position + offset;
        if (isCameraMove) yield break;
        isCameraMove = true;
        isFollowCamera = false;
        while (Vector3.Distance(Transform.Position, centerPos) > 0.01f)
        {
            var cam = Transform.Position;
            Transform.Position = cam + (centerPos - cam) * Math.Clamp(t * Time.DeltaTime, 0f, 1f);
            yield return null;
        }
        Transform.Position = centerPos;
        yield return isRoom ? waitForSeconds2 : waitForSeconds;
        isCameraMove = false;
        isFollowCamera = true;
    }
}
