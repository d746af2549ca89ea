/*
 * Checks how the hero moves and picks targets under the joystick and key modes, and how the panel
 * that switches modes behaves. Each test builds its own GameWorld, sets the mode or input,
 * advances frames with Step, then reads the body, the movement marker (movePoint) or the panel.
 * Joystick and Tilt serve the joystick test, KeyMode and Blockers the cell-by-cell tests, and
 * ModePanel, Shown and Click the panel tests. Order matters throughout, because input set between
 * two steps takes effect only in the next one.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Game.Tests;

public class ControlModeTests
{
    private const float Frame = GameWorld.Frame;

    private static FloatingJoystick Joystick(GameWorld w)
    {
        var go = new GameObject("joystick");
        var joy = go.AddComponent<FloatingJoystick>();
        joy.Background = go.AddComponent<RectTransform>();
        w.Hero.joy = joy;
        return joy;
    }

    /// <summary>
    /// Turns a tilt in fractions of full deflection into a pointer position: centre plus (x, y)
    /// times half the shorter side. On a 200 by 100 background the radius is 50, so (0.6, 0.8)
    /// lands 30 right and 40 along y from the centre. The floor of 1 keeps a rectangle without size
    /// from collapsing every tilt onto the centre.
    /// </summary>
    private static void Tilt(FloatingJoystick joy, float x, float y)
    {
        var r = joy.Background!.ScreenRect;
        float radius = MathF.Max(1f, MathF.Min(r.Width, r.Height) / 2f);
        joy.OnDrag(new PointerEventData { Position = r.Center + new Vector2(x, y) * radius });
    }

    /// <summary>
    /// The last two columns are units per second and are multiplied by Frame in the asserts. The
    /// dead zone applies to each axis and ends between 0.29 and 0.31. Beyond it only the direction
    /// counts: (0.6, 0.8) gives 325 × 0.6 = 195 and 325 × 0.8 = 260. The crawl at 105 needs both
    /// the tower and hp 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.29f, false, 1000f, false, 0f, 0f)]     // inside the dead zone on both axes
    [InlineData(0.31f, 0f, false, 1000f, false, 325f, 0f)]      // normalised: full speed
    [InlineData(0f, -0.5f, false, 1000f, false, 0f, -325f)]
    [InlineData(0.6f, 0.8f, false, 1000f, false, 195f, 260f)]
    [InlineData(0.31f, 0f, true, 0f, false, 105f, 0f)]         // the tower crawl
    [InlineData(0.31f, 0f, true, 10f, false, 325f, 0f)]
    [InlineData(0.31f, 0f, false, 0f, false, 325f, 0f)]        // hp 0 outside the tower is no crawl
    [InlineData(0.9f, 0f, false, 1000f, true, 0f, 0f)]         // a dead hero stands still
    public void TheJoystickMovesTheBodyAtBasePlusMoveSpeedPerPhysicsStep(float x, float y, bool tower, float hp, bool dead, float vx, float vy)
    {
        using var w = new GameWorld();
        var joy = Joystick(w);
        var hero = w.Hero;
        w.Gm.isTa = tower;
        hero.unitAtt.hp = hp;
        hero.IsDie = dead;
        w.Step();

        Tilt(joy, x, y);
        w.Step();

        var v = hero.rig!.Velocity;
        Assert.Equal(vx * Frame, v.X, 3);
        Assert.Equal(vy * Frame, v.Y, 3);
        bool moving = vx != 0 || vy != 0;
        if (!dead) Assert.Equal(moving, hero.disIndicator!.GameObject.ActiveSelf);
        if (moving)
        {
            // The factor converts radians to degrees, so the indicator points along the tilt: (0,
            // -0.5) gives -90 and (0.6, 0.8) about 53.13.
            Assert.Equal(MathF.Atan2(y, x) * 57.29578f, hero.disIndicator!.LocalRotation, 3);
            // The marker is put on the hero before the body moves in the same step.
            Assert.True(Vector2.Distance(hero.Transform.Position.XY() - v * Frame, hero.movePoint!.Position.XY()) < 1e-4f);
            // Reads as (scale below 0) == (x above 0), or x is 0. A negative X scale faces right,
            // and a purely vertical tilt says nothing about facing.
            Assert.True(hero.Transform.LocalScale.X < 0 == x > 0 || x == 0);
            Assert.True(hero.animator!.GetBool("Move"));
        }
        w.AssertNoExceptions();
    }

    /// <summary>Key mode with a hero standing on its marker at the origin; the hero's own scan finds nothing.</summary>
    private static GameWorld KeyMode()
    {
        var w = new GameWorld();
        w.Gm.PlayerMoveControlMode = 1;
        // A neighbouring cell is 1 unit away, far outside 0.05, so a change of target in these
        // tests comes from the step itself and not from the range scan.
        w.Hero.attackDis = 0.05f;
        w.Step();
        return w;
    }

    public static TheoryData<int, bool> Blockers => new()
    {
        // layer of whatever stands in the cell to the right (-1: nothing), whether a step is taken
        { -1, true }, { 3, true }, { 6, false }, { 7, false }, { 8, false }, { 12, false },
    };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void AKeyboardStepRespectsTheSameObstaclesAsTheButtons(int layer, bool steps)
    {
        using var w = KeyMode();
        if (layer >= 0) w.AddBlocker(new Vector2(1f, 0f), layer);
        Input.State.SetKey(Key.D, true);

        w.Step();

        Assert.Equal(steps ? new Vector2(1f, 0f) : Vector2.Zero, w.Hero.movePoint!.Position.XY());
    }

    [Theory]
    [MemberData(nameof(Blockers))]
    public void AButtonStepRespectsObstaclesUnlessForced(int layer, bool steps)
    {
        using var w = KeyMode();
        if (layer >= 0) w.AddBlocker(new Vector2(1f, 0f), layer);

        w.Hero.ButtonMove(new Vector2Int(1, 0), false);
        Assert.Equal(steps ? new Vector2(1f, 0f) : Vector2.Zero, w.Hero.movePoint!.Position.XY());

        // Puts the marker back to the origin. Without this, the rows whose first press succeeded
        // would already have it at (1, 0) and the forced press would prove nothing.
        w.Hero.CodeMove(Vector2.Zero);
        w.Hero.ButtonMove(new Vector2Int(1, 0), true);
        Assert.Equal(new Vector2(1f, 0f), w.Hero.movePoint!.Position.XY());
    }

    [Fact]
    public void PressingBothAxesTakesNoDiagonalStep()
    {
        using var w = KeyMode();
        Input.State.SetKey(Key.D, true);
        Input.State.SetKey(Key.W, true);
        // Both keys stay held for five frames, which also rules out a step that merely comes late.
        w.Step(5);
        Assert.Equal(Vector2.Zero, w.Hero.movePoint!.Position.XY());
    }

    [Fact]
    public void AKeyboardStepIntoAnEnemyTargetsItAndAStepIntoAnEmptyCellClearsTheTarget()
    {
        using var w = KeyMode();
        var enemy = w.AddUnit<Dummy>("enemy", new Vector2(1f, 0f));
        Input.State.SetKey(Key.D, true);
        w.Step();
        Assert.Equal(Vector2.Zero, w.Hero.movePoint!.Position.XY());
        Assert.Same(enemy, w.Hero.TargetUnit);

        // A key stays down until it is set to false, so D is released before A is pressed. The
        // hero never left the origin, hence the marker at -1 and not at 0.
        Input.State.SetKey(Key.D, false);
        Input.State.SetKey(Key.A, true);
        w.Step();
        Assert.Equal(new Vector2(-1f, 0f), w.Hero.movePoint.Position.XY());
        Assert.Null(w.Hero.TargetUnit);
    }

    [Fact]
    public void ASecondButtonPressDuringAStepIsIgnored()
    {
        using var w = KeyMode();
        var hero = w.Hero;

        hero.ButtonMove(new Vector2Int(1, 0));
        w.Step(); // under way: 0.1 of the cell walked
        // Were this press accepted, the marker would go on to (2, 0).
        hero.ButtonMove(new Vector2Int(1, 0));
        Assert.Equal(new Vector2(1f, 0f), hero.movePoint!.Position.XY());

        // At 0.1 a frame the remaining 0.9 takes nine frames; twelve leave a margin.
        w.Step(12); // arrived (5 units a second)
        Assert.InRange(Vector2.Distance(hero.Transform.Position.XY(), hero.movePoint.Position.XY()), 0f, 0.006f);
        hero.ButtonMove(new Vector2Int(0, -1));
        Assert.Equal(new Vector2(1f, -1f), hero.movePoint.Position.XY());

        hero.IsDie = true;
        // Fifteen frames exceed the ten that one cell takes; the marker must still not go on to
        // (1, -2).
        w.Step(15);
        hero.ButtonMove(new Vector2Int(0, -1));
        Assert.Equal(new Vector2(1f, -1f), hero.movePoint.Position.XY());
    }

    /// <summary>
    /// Distances 0.5, 0.8 and 1.0 count, which makes ColCount 3. The unit at 3 is out of range, and
    /// the one at 0.1 is closest of all but on layer 7. The nearest enemy is added second, so the
    /// order of adding cannot give the right answer.
    /// </summary>
    [Fact]
    public void TheNearestEnemyInRangeBecomesTheTargetEachPhysicsStep()
    {
        using var w = new GameWorld();
        w.Gm.isShowAttackDis = true;
        w.AddUnit<Dummy>("far", new Vector2(1.0f, 0f));
        var near = w.AddUnit<Dummy>("near", new Vector2(0f, -0.5f));
        w.AddUnit<Dummy>("middle", new Vector2(0.8f, 0f));
        w.AddUnit<Dummy>("outside", new Vector2(3f, 0f));
        w.AddUnit<Dummy>("not an enemy", new Vector2(0.1f, 0f), layer: 7);

        w.Step();

        Assert.Same(near, w.Hero.TargetUnit);
        Assert.Equal(3, w.Hero.ColCount);
        Assert.True(w.Hero.attackGo!.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(2.4f, 2.4f, 1f), w.Hero.attackGo.LocalScale);

        w.Gm.isShowAttackDis = false;
        // Only the three counted enemies leave; the far unit and the one on layer 7 stay and must
        // not take over as target. Losing the target must also clear the Attack flag set by hand
        // below.
        foreach (var name in new[] { "far", "near", "middle" }) w.Scene.Find(name)!.Transform.Position = new Vector3(9f, 9f, 0f);
        w.Hero.animator!.SetBool("Attack", true);
        w.Step();

        Assert.Null(w.Hero.TargetUnit);
        Assert.False(w.Hero.animator.GetBool("Attack"));
        Assert.False(w.Hero.attackGo.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The label, the four layouts and the button exist before PlayerMoveMode is added, because its
    /// set-up works with them.
    /// </summary>
    private static PlayerMoveMode ModePanel(GameWorld w)
    {
        var go = new GameObject("DirPanel");
        GameWorld.Child(go, "操作说明").AddComponent<Label>();
        for (int i = 1; i <= 4; i++) GameWorld.Child(go, "模式" + i);
        GameWorld.Child(go, "改变移动模式按钮").AddComponent<Button>();
        return go.AddComponent<PlayerMoveMode>();
    }

    /// <summary>
    /// Joins the names of all active layouts, so two shown at once give "模式1,模式2" and fail the
    /// comparison.
    /// </summary>
    private static string Shown(PlayerMoveMode panel) =>
        string.Join(",", panel.gameObjects.Where(g => g.ActiveSelf).Select(g => g.Name));

    private static void Click(PlayerMoveMode panel) => panel.changeButton!.OnPointerClick(new PointerEventData());

    [Fact]
    public void TheModeButtonCyclesThroughTheFourLayoutsAndWrapsToTheJoystick()
    {
        using var w = new GameWorld();
        w.Gm.PlayerMoveControlMode = 3;
        var panel = ModePanel(w);
        // 3.9 s and then 0.2 s more bracket the 4 s delay. Layout names count from 1 and modes
        // from 0, so mode 3 shows 模式4.
        w.StepSeconds(3.9f);
        Assert.Null(panel.modeTmp); // the panel sets itself up 4 s after its first frame
        w.StepSeconds(0.2f);
        Assert.Equal(("模式4", "[按键模式]"), (Shown(panel), panel.modeTmp!.Text));

        var seen = new List<(int, string, string)>();
        for (int i = 0; i < 4; i++)
        {
            Click(panel);
            seen.Add((w.Gm.PlayerMoveControlMode, Shown(panel), panel.modeTmp.Text));
        }

        Assert.Equal(new List<(int, string, string)>
        {
            (0, "模式1", "[摇杆模式]"), (1, "模式2", "[按键模式]"), (2, "模式3", "[按键模式]"), (3, "模式4", "[按键模式]"),
        }, seen);
    }

    [Fact]
    public void ChangingTheModeBeforeThePanelIsSetUpSetsItUpFirst()
    {
        using var w = new GameWorld();
        var panel = ModePanel(w);

        panel.ChangeMoveMode(2);

        Assert.Equal(("模式3", "[按键模式]"), (Shown(panel), panel.modeTmp!.Text));
        w.StepSeconds(4.5f); // the delayed set-up finds the work done
        Click(panel);
        // The click lands on mode 1, not 3: the button counts on from PlayerMoveControlMode, which
        // the direct call to ChangeMoveMode(2) left at 0. A click handled twice would give 2.
        Assert.Equal((1, "模式2"), (w.Gm.PlayerMoveControlMode, Shown(panel)));
        w.AssertNoExceptions();
    }
}
