using System.Globalization;

namespace OrchardSwap.Core.Platform.Ui;

/// <summary>A number that counts up (or down) to a new value over a short time instead of jumping.</summary>
public sealed class UiCountUp : IUiTicker
{
    private int from;
    private int target;
    private int shown;
    private float elapsed;
    private float duration;

    public UiCountUp(UiLabel label, int value = 0)
    {
        Label = label;
        from = target = shown = value;
        label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    public UiLabel Label { get; }

    public int Shown => shown;

    public int Target => target;

    /// <summary>Counts from the number shown now to <paramref name="value"/> in <paramref name="seconds"/>.</summary>
    public void CountTo(UiCanvas canvas, int value, float seconds)
    {
        from = shown;
        target = value;
        elapsed = 0f;
        duration = MathF.Max(0f, seconds);
        canvas.AddTicker(this);
        if (duration == 0f) Show(value);
    }

    public void UiTick(float unscaledSeconds)
    {
        if (shown == target && elapsed >= duration) return;
        elapsed += unscaledSeconds;
        float t = duration <= 0f ? 1f : Math.Clamp(elapsed / duration, 0f, 1f);
        Show(t >= 1f ? target : from + (int)MathF.Round((target - from) * Easing.Evaluate(Ease.OutCubic, t)));
    }

    private void Show(int value)
    {
        if (value == shown) return;
        shown = value;
        Label.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
