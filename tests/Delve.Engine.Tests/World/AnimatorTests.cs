/*
 * Checks the sprite animator: state changes, frame choice, animation events and the cost of
 * stepping. Controller builds a small state machine with an idle, an attack and a hit state, and
 * Unit puts it on an object with a renderer and a Fighter that counts the events it receives.
 * Tests set parameters or call Play, step the world at 0.02 s a step, then read the current state
 * and the counters. States, parameters and event functions are linked by name only, so a renamed
 * one must be changed wherever its string appears.
 */
using System.Numerics;
using Delve.Engine;

namespace Delve.Engine.Tests.World;

public sealed class AnimatorTests
{
    /// <summary>
    /// The name carries the index, which lets a test tell from the renderer which frame is shown.
    /// </summary>
    private static Sprite Frame(int i) => new("test", "f" + i, i * 16, 0, 16, 16, new Vector2(0.5f), 16);

    private sealed class Fighter : Behaviour
    {
        public int Impacts, Ends;
        public readonly List<string> Said = new();

        /// <summary>
        /// Nothing calls this directly: the animator finds it by the name in the event's Function,
        /// private or not. The spelling must match that string exactly.
        /// </summary>
        private void AttackAnimtorCall() => Impacts++;
        private void AttackAnimtorCallEnd() => Ends++;
        /// <summary>
        /// Receives the event's Argument, here "ouch", as its parameter.
        /// </summary>
        public void Say(string text) => Said.Add(text);
    }

    // Idle loops; "Attack" goes to a looping attack of 4 frames at 8 fps (0.5 s) sped by "AttackSpeed",
    // with its impact at 0.5 and its end at 1 (the last instant of the cycle).
    private static AnimatorController Controller() => new()
    {
        Parameters =
        {
            new AnimatorParameter { Name = "Attack", Type = AnimatorParameterType.Bool },
            new AnimatorParameter { Name = "AttackSpeed", Type = AnimatorParameterType.Float, Default = 1f },
            new AnimatorParameter { Name = "Hit", Type = AnimatorParameterType.Trigger },
        },
        Layers =
        {
            new AnimatorLayer
            {
                // Must match the name of a state below, as the targets of the transitions must.
                // The hit state is entered only through the any-state transition.
                DefaultState = "待机",
                States =
                {
                    new AnimatorState { Name = "待机", Frames = { Frame(0), Frame(1) }, FrameRate = 4, Transitions = { new AnimatorTransition { To = "攻击", Conditions = { new AnimatorCondition { Parameter = "Attack" } } } } },
                    new AnimatorState
                    {
                        Name = "攻击", Frames = { Frame(2), Frame(3), Frame(4), Frame(5) }, FrameRate = 8, SpeedParameter = "AttackSpeed",
                        Events = { new AnimationEvent { Time = 0.5f, Function = "AttackAnimtorCall" }, new AnimationEvent { Time = 1f, Function = "AttackAnimtorCallEnd" } },
                        Transitions = { new AnimatorTransition { To = "待机", Conditions = { new AnimatorCondition { Parameter = "Attack", Mode = ConditionMode.IfNot } } } },
                    },
                    new AnimatorState { Name = "受击", Frames = { Frame(6), Frame(7) }, FrameRate = 10, Loop = false, Events = { new AnimationEvent { Time = 0f, Function = "Say", Argument = "ouch" } },
                        Transitions = { new AnimatorTransition { To = "待机", HasExitTime = true, ExitTime = 1f } } },
                },
                AnyStateTransitions = { new AnimatorTransition { To = "受击", Conditions = { new AnimatorCondition { Parameter = "Hit" } } } },
            },
        },
    };

    private static (Animator, Fighter, SpriteRenderer) Unit(WorldFixture w)
    {
        var go = new GameObject("unit");
        var sr = go.AddComponent<SpriteRenderer>();
        var fighter = go.AddComponent<Fighter>();
        var anim = go.AddComponent<Animator>();
        anim.Controller = Controller();
        return (anim, fighter, sr);
    }

    [Theory]
    [InlineData(1f, 3)]
    [InlineData(2f, 6)]
    [InlineData(0.5f, 1)]
    public void Attack_events_fire_once_per_cycle_at_the_speed_parameter(float speed, int cycles)
    {
        using var w = new WorldFixture();
        var (anim, fighter, _) = Unit(w);
        anim.SetFloat("AttackSpeed", speed);
        anim.SetBool("Attack", true);
        // The parameter alone changes nothing; the transition is taken when the animator next
        // steps.
        w.Step();                     // idle → attack
        Assert.Equal("攻击", anim.GetCurrentAnimatorStateInfo(0).Name);
        w.Step(76);                   // 1.52 s of attacking
        // A cycle lasts 0.5 s divided by the speed, so 1.52 s holds 3.04, 6.08 or 1.52 cycles, and
        // only completed ones fire the end. At half speed the impacts at 0.5 and 1.5 cycles both
        // fall inside, which makes two impacts for one end.
        Assert.Equal(cycles, fighter.Ends);
        // The impact comes half a cycle before each end: a cycle cut short may owe an end but not an impact.
        Assert.InRange(fighter.Impacts, cycles, cycles + 1);
        // Length already includes the speed: at speed 2 it is 0.25 s, and 0.25 × 4 × 2 gives the
        // expected 2.
        Assert.Equal(0.5f * 4, anim.GetCurrentAnimatorStateInfo(0).Length * 4 * speed, 3);
    }

    [Fact]
    public void Play_switches_at_once_from_the_given_time_and_shows_the_right_frame()
    {
        using var w = new WorldFixture();
        var (anim, fighter, sr) = Unit(w);
        w.Step();
        anim.Play("攻击", 0, 0.6f);
        var info = anim.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("攻击"));
        Assert.Equal(0.6f, info.NormalizedTime);
        // 0.6 × 4 is 2.4, so index 2 is shown, and the attack's frames start at f2. No step has
        // run since Play, so the sprite must change at once.
        Assert.Equal("f4", sr.Sprite?.Name);    // frame 2 of 4 at 0.6
        // Play does not touch the parameters. With Attack still false, the next step would take
        // the transition back to idle.
        anim.SetBool("Attack", true);
        w.Step(10);                              // 0.2 s = 0.4 of a cycle: passes the end, not the impact
        // The impact at 0.5 lies before the starting point of 0.6, so it must not be made up for.
        Assert.Equal((0, 1), (fighter.Impacts, fighter.Ends));
    }

    [Fact]
    public void A_trigger_is_spent_by_its_transition_and_a_one_shot_state_fires_its_start_event_and_returns_by_exit_time()
    {
        using var w = new WorldFixture();
        var (anim, fighter, sr) = Unit(w);
        w.Step();
        anim.SetTrigger("Hit");
        w.Step();
        Assert.Equal("受击", anim.GetCurrentAnimatorStateInfo(0).Name);
        // A trigger is read like a bool. If it stayed set, the any-state transition could start
        // the hit again.
        Assert.False(anim.GetBool("Hit"));
        w.Step(3);
        Assert.Equal(["ouch"], fighter.Said);
        // With the 3 steps before, this makes 0.26 s, enough to pass the exit time at the end of
        // the clip.
        w.Step(10);                              // the clip is 0.2 s and does not loop
        Assert.Equal("待机", anim.GetCurrentAnimatorStateInfo(0).Name);
        Assert.Equal(["ouch"], fighter.Said);
    }

    [Fact]
    public void Events_find_a_behaviour_added_later_and_stepping_allocates_nothing()
    {
        using var w = new WorldFixture();
        var go = new GameObject("unit");
        go.AddComponent<SpriteRenderer>();
        var anim = go.AddComponent<Animator>();
        anim.Controller = Controller();
        anim.SetBool("Attack", true);
        // 0.6 s is longer than one attack cycle, so both events come due while nothing can receive
        // them.
        w.Step(30);                              // no receiver yet: logged, nothing breaks
        var fighter = go.AddComponent<Fighter>();
        w.Step(30);
        Assert.True(fighter.Ends > 0);
        var sys = w.Scene.GetSystem<AnimationSystem>();
        // Runs that are not measured come first, so one-time allocations are over before the
        // counter is read. Calling the system directly keeps the rest of the scene out of the
        // figure.
        for (int i = 0; i < 20; i++) ((ISceneSystem)sys).Update();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) ((ISceneSystem)sys).Update();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
