/*
 * Holds services that other game code calls for feedback and state changes: light, camera shake,
 * floating texts, reward bursts, post-processing, the return home and timed bonuses. Texts and
 * bursts are taken from PoolManager by tag, and a warning is logged when no usable object comes
 * back. The timed bonuses keep their remaining time in fields and show it through Buff icons. The
 * experience multiplier also needs a countdown routine, and isEXPING keeps that to a single
 * running loop however often the bonus is extended.
 */
using System.Collections;
using System.Numerics;
using Delve.Engine;

namespace Delve.Game;

// Game-wide services: floating texts, reward bursts, camera shake, darkness, the effect modes,
// the experience multiplier, idle time and the way home.
public sealed partial class GameManager
{
    /// <summary>
    /// Applies the light that matches isDrak but does not change the flag, so a caller sets isDrak
    /// first.
    /// </summary>
    public void GM_Drak()
    {
        if (light2DGrop is null) return;
        if (isDrak)
        {
            light2DGrop.Intensity = 0.6f;
            light2DGrop.Color = new Color(0.4968405f, 0.6081494f, 0.7264151f, 1f);
        }
        else
        {
            light2DGrop.Intensity = 1f;
            light2DGrop.Color = Color.White;
        }
    }

    public void GM_CameraVibrates(bool _bool)
    {
        // A request during a running shake is dropped, not queued. The flag is released by the
        // tween's completion callback, and passing false does not stop a shake.
        if (!_bool || isCameraVibrateing || CameraMina is null) return;
        isCameraVibrateing = true;
        CameraMina.Transform.TweenShakePosition(0.3f, 1f, 19, 0f, fadeOut: true)
            .OnComplete(() => isCameraVibrateing = false);
    }

    public void GM_CallDamageText(Transform _transform, string _damage, int _color, float _fontSize, bool _isEXP = false, bool _isChild = false)
    {
        // With this setting on, a text is shown only when it belongs to the hero's own transform
        // or is marked as a child text.
        if (Settion.Instance is { textToggle.IsOn: true } && !ReferenceEquals(_transform, Player?.Transform) && !_isChild) return;
        var at = _transform.Position;
        // The small random offset keeps texts spawned at the same spot from covering each other
        // exactly.
        float x = at.X + Rand.Range(-0.1f, 0.1f);
        float y = at.Y + 0.69f + Rand.Range(-0.16f, 0.16f);
        var obj = PoolManager.instance?.SpawnFromPool("DamageTmp", new Vector3(x, y, 0f), 0f);
        var text = obj?.GetComponent<DamageText>();
        if (text is null)
        {
            Log.Warn("no floating text could be shown: the pool \"DamageTmp\" gave nothing");
            return;
        }
        if (_isEXP) text.Init(_transform, _damage, _color, _fontSize, _isEXP);
        else text.Init(_transform, _damage, _color, _fontSize);
    }

    /// <summary>
    /// Picks the pool from the mode, places a burst at the transform and hands it the count and the
    /// experience amount.
    /// </summary>
    public void GM_CallEff(Transform _transform, int _expCount, int _objMode, double _exp)
    {
        string tag = _objMode switch { 0 => "expEff", 1 => "goldEff", 2 => "goldBlueEff", _ => "" };
        if (tag.Length == 0)
        {
            // An unknown mode has no pool: say so and show nothing.
            Log.Warn($"reward burst mode {_objMode} has no pool");
            return;
        }
        var obj = PoolManager.instance?.SpawnFromPool(tag, _transform.Position, 0f);
        var burst = obj?.GetComponent<DiyParticle>();
        if (burst is null)
        {
            Log.Warn($"reward burst not shown: the pool \"{tag}\" gave nothing");
            return;
        }
        burst.F_Init(_expCount, _exp);
    }

    /// <summary>
    /// Applies the current volumeMode and then advances it, so between calls the field holds the
    /// mode that comes next. From 3, a call turns the effects off and stores 0, and the following
    /// call turns both on.
    /// </summary>
    public void CloseVolume()
    {
        if (volume == null) volume = GameObject.Scene?.Find("Global Volume")?.GetComponent<PostProcessSettings>();
        if (volume is not null)
        {
            // Mode 3 disables the whole component, so it is enabled again before the single
            // effects are set.
            volume.Enabled = true;
            string tip;
            switch (volumeMode)
            {
                case 0: volume.Bloom = true; volume.DepthOfField = true; tip = "全开特效"; break;
                case 1: volume.Bloom = true; volume.DepthOfField = false; tip = "bloom开,depth关"; break;
                case 2: volume.Bloom = false; volume.DepthOfField = true; tip = "bloom关,depth开"; break;
                default: volume.Enabled = false; tip = "全关"; break;
            }
            UIManager.Instance?.F_ShowTips(tip, 1.5f);
        }
        // The mode advances even when no settings component was found and nothing was shown.
        volumeMode = volumeMode >= 3 ? 0 : volumeMode + 1;
    }

    /// <summary>
    /// isDL and isTa are cleared before the map is reset and the hero moved, gameMode and gameLevel
    /// after. Moving these lines changes which state the called code sees.
    /// </summary>
    public void GoHome()
    {
        Nav.Instance?.ClearNav();
        UIManager.Instance?.nextLevelButton?.HideMe();
        isDL = false;
        isTa = false;
        AutoPlayer.Instance?.HideAIButton();
        UIManager.Instance?.QuitLevel?.GameObject.SetActive(false);
        Map.Instance?.RemoveAllRoomResetMap(false, false);
        MovePlayerPostion(GetTeleportationPoint(0));
        UIManager.Instance?.TaNextLevelButton?._Hide();
        gameMode = 0;
        gameLevel = 0;
        if (CameraMina is not null) CameraMina.FieldOfView = 36f;
    }

    public void StartBuffAutoTime(double _timeAdd)
    {
        var auto = Player.autoPlayer;
        if (auto is null) return;
        // The time is added to what is left, and the icon gets the new total: 60 left plus 30
        // shows 90. An existing icon is updated so that a second one does not appear.
        auto.autoTime += _timeAdd;
        var icon = Buff.FirstOfType(BuffType.摆烂时间);
        if (icon is not null) icon.SetRunTime(auto.autoTime);
        else Buff.Add("摆烂时间")?.SetBuffType(BuffType.摆烂时间).SetRunTime(auto.autoTime).StartBuff();
    }

    public void StartDBEXP(float _EXPDB, double _timeAdd) => StartRoutine(StartDBEXP_IE(_EXPDB, _timeAdd));

    private IEnumerator StartDBEXP_IE(float m, double t)
    {
        // A weaker multiplier than the running one is ignored, and its time is not added.
        if (m < EXPDB) yield break;
        // An equal multiplier extends the time, a stronger one starts afresh. With 100 s left at
        // 1.5, another 60 s at 1.5 gives 160 s, but 60 s at 2 gives 60 s and the old 100 s are
        // dropped.
        double remaining = m > EXPDB ? 0 : EXPDBTime;
        EXPDB = m;
        EXPDBTime = remaining + t;

        // Only 1.5 and 2 have an icon; another accepted multiplier still counts down, without one.
        // Both numbers are exact as floats, so the equality tests hold.
        if (m == 1.5f)
        {
            var icon = Buff.FirstOfType(BuffType.EXP1);
            if (icon is not null) icon.SetRunTime(EXPDBTime);
            else Buff.Add("1.5倍经验")?.SetBuffType(BuffType.EXP1).SetRunTime(EXPDBTime).StartBuff();
        }
        else if (m == 2f)
        {
            Buff.ForEachOfType(BuffType.EXP1, b => b.SetRunTime(1));
            var icon = Buff.FirstOfType(BuffType.EXP2);
            if (icon is not null) icon.SetRunTime(EXPDBTime);
            else Buff.Add("2倍经验")?.SetBuffType(BuffType.EXP2).SetRunTime(EXPDBTime).StartBuff();
        }

        // A running loop picks up the new EXPDBTime by itself. A second loop would subtract the
        // frame time twice and halve the bonus.
        if (isEXPING) yield break;
        isEXPING = true;
        while (true)
        {
            EXPDBTime -= Time.DeltaTime;
            if (EXPDBTime < 0)
            {
                EXPDBTime = 0;
                // Clearing the flag lets the next bonus start a new loop, and a multiplier of 1
                // lets the next one pass the comparison at the top.
                isEXPING = false;
                EXPDB = 1f;
                var icon = Buff.FirstOfType(BuffType.EXP1, BuffType.EXP2);
                if (icon is not null) Destroy(icon.GameObject);
                yield break;
            }
            yield return null;
        }
    }
}
