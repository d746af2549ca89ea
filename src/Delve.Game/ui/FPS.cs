using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

/// <summary>Developer aid: about once a second its label shows the frame rate of the last frame alone.</summary>
public sealed class FPS : Behaviour
{
    [NonSerialized] private Label? _label;
    [NonSerialized] public float updateTime;

    protected override void Awake() => _label = GameObject.GetComponent<Label>();

    protected override void Update()
    {
        updateTime += Time.DeltaTime;
        if (updateTime < 1f) return;
        updateTime = 0f;
        if (_label is not null && Time.DeltaTime > 0f)
            _label.Text = "FPS: " + ((int)MathF.Ceiling(1f / Time.DeltaTime)).ToString(CultureInfo.InvariantCulture);
    }
}
