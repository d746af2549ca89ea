/*
 * Fills an image from empty to full over maxValue seconds, then deactivates or destroys its own
 * object. Init resets the label and fill, then starts the routine that advances the fill frame by
 * frame.
 */
using System.Collections;
using Delve.Engine;

namespace Delve.Game;

/// <summary>A timed bar that only shows progress; the caller runs its own work on its own timer.</summary>
public sealed class ProgressBar : Behaviour
{
    [NonSerialized] public Label? barInfo;
    [NonSerialized] public Image? fill;

    public void Init(string _info, float _maxValue, bool _isDestroyOrDeactive)
    {
        barInfo ??= Transform.Find("Image/info")?.GameObject.GetComponent<Label>();
        fill ??= Transform.Find("Image/Fill")?.GameObject.GetComponent<Image>();
        if (barInfo is not null) barInfo.Text = _info;
        if (fill is not null) fill.FillAmount = 0;
        StartRoutine(StartBar(_maxValue, _isDestroyOrDeactive));
    }

    private IEnumerator StartBar(float maxValue, bool deactivate)
    {
        float t = 0;
        // With no fill image the loop is skipped, and the object goes without waiting.
        while (fill is not null && fill.FillAmount < 1f)
        {
            yield return null;
            t += Time.DeltaTime;
            // With maxValue 2, half a second gives 0.25; zero or less fills at the first step.
            fill.FillAmount = maxValue <= 0 ? 1f : t / maxValue;
        }
        if (deactivate) GameObject.SetActive(false);
        else Destroy(GameObject);
    }
}
