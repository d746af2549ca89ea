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
