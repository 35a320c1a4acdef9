namespace OrchardSwap.Core.Platform.Ui;

/// <summary>How wide a text is drawn; the host measures with its font.</summary>
public interface ITextMetrics
{
    /// <summary>Width in world units of the widest line of <paramref name="text"/> at a line height of <paramref name="lineHeight"/>.</summary>
    float Width(string text, float lineHeight);
}

/// <summary>A fixed estimate for runs without a font: every character is 0.56 of the line height wide.</summary>
public sealed class EstimatedTextMetrics : ITextMetrics
{
    public const float CharacterWidth = 0.56f;

    public float Width(string text, float lineHeight)
    {
        int widest = 0, run = 0;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                run = 0;
                continue;
            }
            widest = Math.Max(widest, ++run);
        }
        return widest * CharacterWidth * lineHeight;
    }
}
