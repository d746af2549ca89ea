using System.Globalization;
using Delve.Engine;

namespace Delve.Game;

/// <summary>The skill panel's count of unspent skill points, refreshed five times a second.</summary>
public sealed class SkillApShow : Behaviour
{
    public const float Interval = 0.2f;

    [NonSerialized] public Label? tMP;
    [NonSerialized] public float jgtime;
    [NonSerialized] private int _shown = int.MinValue;

    protected override void Start()
    {
        tMP = GameObject.GetComponent<Label>();
        jgtime = 1f;
    }

    protected override void Update()
    {
        jgtime += Time.DeltaTime;
        if (jgtime <= Interval) return;
        jgtime = 0;
        if (tMP is null || GameManager.Instance?.Player is not { IsAlive: true } hero) return;
        // Only a changed count builds a new text.
        if (hero.AttAP == _shown) return;
        _shown = hero.AttAP;
        tMP.Text = "当前拥有AP点:" + hero.AttAP.ToString(CultureInfo.InvariantCulture);
    }
}
