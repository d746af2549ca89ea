using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

/// <summary>Floating texts, the camera's follow and pans, and buff icons with their countdown.</summary>
public sealed class CombatFeedbackTests : IDisposable
{
    private readonly GameWorld _w = new();

    public void Dispose() => _w.Dispose();

    private DamageText Text(Color start)
    {
        var go = new GameObject("DamageTmp");
        var text = go.AddComponent<DamageText>();
        var label = GameWorld.Child(go, "text").AddComponent<Label>();
        label.Color = start;
        text.tMP_Text = label;
        return text;
    }

    // hit unit's scale x, experience text, colour → where the text ends up after its flight, and its colour
    [Theory]
    [InlineData(1f, false, 0, 0.7f, -0.15f, 1.05f)]    // facing left: the number flies to the right
    [InlineData(-1f, false, 1, -0.7f, -0.15f, 1.05f)]  // facing right: to the left
    [InlineData(-1f, true, 9, 0f, 2.3f, 2.35f)]        // experience: straight up, its own colour kept
    public void ATextShakesThenFliesItsPathAndGoesBackToItsPool(float scaleX, bool exp, int colour, float dx, float dy, float seconds)
    {
        var own = new Color(0.1f, 0.2f, 0.3f, 1f);
        var text = Text(own);
        text.Transform.Position = new Vector3(2, 3, 0);
        var hit = new GameObject("hit");
        hit.Transform.LocalScale = new Vector3(scaleX, 1, 1);
        if (exp) text.Init(hit.Transform, "<color=#74D457>EXP+5</color>", colour, 0.35f, true);
        else text.Init(hit.Transform, "12", colour, 0.35f);
        Assert.Equal(colour == 9 ? own : text.colors[colour], text.tMP_Text!.Color);

        _w.StepSeconds(seconds - 0.1f);
        Assert.True(text.GameObject.ActiveSelf);
        _w.StepSeconds(0.1f);
        Assert.False(text.GameObject.ActiveSelf);
        Assert.Equal(2f + dx, text.Transform.Position.X, 2);
        Assert.Equal(3f + dy, text.Transform.Position.Y, 2);
    }

    private CameraSize Camera()
    {
        var cam = new GameObject("Main Camera").AddComponent<CameraSize>();
        _w.Gm.LinkStart = true;
        _w.Step();
        cam.Transform.Position = Vector3.Zero;
        return cam;
    }

    // dead zone (dungeon or not), hero's distance from the camera → whether the camera moves
    [Theory]
    [InlineData(true, 1.5f, false)]
    [InlineData(true, 3f, true)]
    [InlineData(false, 0.5f, true)]
    public void TheCameraFollowsTheHeroOutsideItsDeadZone(bool dungeon, float distance, bool moves)
    {
        var cam = Camera();
        cam.SetFollowMode(dungeon);
        _w.Hero.Transform.Position = new Vector3(distance, 0, 0);
        _w.Step();
        Assert.Equal(moves, cam.Transform.Position.X > 0.001f);
    }

    // room in cells (walls included), screen → half the view height; margins 4 over and 1 across, the zoom a
    // multiple of 8 px per unit
    [Theory]
    [InlineData(5, 5, 1280, 720, 4.5f)]     // 9 units of height: 80 px a unit
    [InlineData(8, 8, 1280, 720, 720f / 112f)] // 12 units would be 60 px: down to 56
    [InlineData(8, 7, 1024, 768, 6f)]       // 11 units: 64 px
    [InlineData(8, 5, 600, 1000, 7.8125f)]  // a narrow window: the width decides, 15 units across
    [InlineData(5, 5, 100, 60, 4.5f)]       // below one step the zoom is not rounded to nothing
    public void ADungeonRoomFillsTheScreenAtAWholeZoomStep(int cellsX, int cellsY, int width, int height, float half)
    {
        var cam = Camera();
        cam.roomViewMarginY = 4f;
        cam.roomViewMarginX = 1f;
        cam.zoomStep = 8f;
        float size = cam.RoomViewSize(new Vector2(cellsX, cellsY), width, height);
        Assert.Equal(half, size, 3);
        Assert.True(2f * size >= cellsY + 4f - 0.001f);
        Assert.True(2f * size * width / height >= cellsX + 1f - 0.001f);
    }

    [Fact]
    public void TheDungeonZoomHoldsAtAnyWindowSizeUntilTheCameraLeavesTheDungeon()
    {
        var cam = Camera();
        var view = cam.GameObject.AddComponent<Camera>();
        view.GameObject.Tag = "MainCamera";
        cam.SetFollowMode(true);
        cam.FrameRoom(new Vector2(5, 5));
        Screen.Width = 1280;
        Screen.Height = 720;
        _w.Step();
        Assert.Equal(cam.RoomViewSize(new Vector2(5, 5), 1280, 720), view.OrthographicSize, 3);
        Screen.Width = 1024;
        Screen.Height = 768;
        _w.Step();
        Assert.Equal(cam.RoomViewSize(new Vector2(5, 5), 1024, 768), view.OrthographicSize, 3);

        cam.SetFollowMode(false); // home: the base's own field of view stays
        view.FieldOfView = 36f;
        float home = view.OrthographicSize;
        _w.Step();
        Screen.Width = 1280;
        Screen.Height = 720;
        Assert.Equal(home, view.OrthographicSize);
    }

    [Fact]
    public void ASecondPanRedirectsTheFirstAndThePanEndsInFollowing()
    {
        var cam = Camera();
        cam.offset = new Vector3(0, 0.6f, 0);
        cam.SetCamaraSize(new Vector3(10, 0, 0), 5f, true);
        _w.StepSeconds(0.2f);
        Assert.True(cam.isCameraMove);
        Assert.False(cam.isFollowCamera);
        cam.SetCamaraSize(new Vector3(0, 8, 0), 5f, false);
        _w.Hero.Transform.Position = new Vector3(0, 8, 0);
        _w.StepSeconds(3f);
        Assert.Equal(new Vector3(0, 8.6f, 0), cam.Transform.Position);
        // the redirected pan ends at the second goal and hands back to following
        Assert.False(cam.isCameraMove);
        Assert.True(cam.isFollowCamera);
    }

    private Buff Icon(BuffType type, double seconds)
    {
        var go = new GameObject("Buff");
        GameWorld.Child(go, "Buff图标").AddComponent<Image>();
        GameWorld.Child(go, "fill").AddComponent<Image>();
        var icon = go.AddComponent<Buff>().Init("经验加成");
        icon.SetBuffType(type).SetRunTime(seconds).StartBuff();
        return icon;
    }

    [Fact]
    public void ABuffIconFillsOverItsTimeAndGoesAtTheEnd()
    {
        var icon = Icon(BuffType.EXP1, 60);
        _w.StepSeconds(30f);
        Assert.Equal(0.5f, icon.fillImage!.FillAmount, 2);
        _w.StepSeconds(29.9f);
        Assert.True(icon.IsAlive);
        _w.StepSeconds(0.2f);
        Assert.False(icon.IsAlive);
    }

    [Fact]
    public void TheIdleTimeIconStaysWhileMoreThanASecondOfIdleTimeIsLeft()
    {
        var auto = _w.Hero.GameObject.AddComponent<AutoPlayer>();
        auto.autoTime = 1.5;
        var icon = Icon(BuffType.摆烂时间, 0);
        _w.StepSeconds(5f);
        Assert.True(icon.IsAlive);
        auto.autoTime = 1;
        _w.Step(2);
        Assert.False(icon.IsAlive);
    }
}
