using System.Text;

namespace OrchardSwap.Core.Platform;

/// <summary>
/// What the player typed since the last frame, as the host's keyboard gave it: characters, erasures and the Enter
/// key. A focused text field takes it during the frame; whatever no field took is dropped when the frame ends.
/// </summary>
public sealed class TextEntry
{
    private readonly StringBuilder typed = new();

    /// <summary>Adds one key as the host's text input reports it; other control characters are dropped.</summary>
    public void Type(char c)
    {
        if (c == '\n') c = '\r';
        if (char.IsControl(c) && c is not ('\b' or '\r')) return;
        typed.Append(c);
    }

    /// <summary>Takes everything typed so far.</summary>
    public string Take()
    {
        string text = typed.ToString();
        typed.Clear();
        return text;
    }

    internal void EndFrame() => typed.Clear();
}
