/*
 * Measures the time and the allocated bytes of one scene step over 10,000 spinning objects. Both
 * measurements call the same local function on the same scene, which is unloaded at the end.
 */
using Delve.Engine;

namespace Delve.Bench;

/// <summary>One frame's update of 10,000 objects each with one trivial behaviour.</summary>
public sealed class EngineFrameFigure : IFigure
{
    public int Order => 0;

    private sealed class Spinner : Behaviour
    {
        public float Angle;

        protected override void Update() => Angle += Time.DeltaTime;
    }

    public void Run(Action<string, double, string> report)
    {
        var scene = new Scene("bench");
        scene.MakeActive();
        for (int i = 0; i < 10_000; i++) new GameObject("o" + i).AddComponent<Spinner>();
        // Steps once before measuring, so the work of the very first frame stays out of the
        // samples.
        scene.Step(1f / 60f);
        void Frame() => scene.Step(1f / 60f);
        report("engine.update_us_per_frame_10k", Measure.MedianMicroseconds(Frame, 100, 300), "us");
        report("engine.alloc_bytes_per_frame", Measure.AllocatedBytes(Frame, 100, 300), "B");
        scene.Unload();
    }
}
