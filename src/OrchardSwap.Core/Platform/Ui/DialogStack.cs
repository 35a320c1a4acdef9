using System.Numerics;

namespace OrchardSwap.Core.Platform.Ui;

/// <summary>
/// The open dialogs of a scene, the last one on top, and the one dimming panel behind them ("Canvas/Panel").
/// While the panel shows, touches reach only the top dialog: a touch elsewhere is taken and does nothing, and
/// nothing of the interface or the board behind sees it. Dialogs draw on the Popup layer, the panel just
/// under the top dialog.
/// </summary>
public sealed class DialogStack
{
    public const string PanelName = "Panel";

    public static readonly Color PanelColor = new(0.08f, 0.05f, 0.02f, 0.6f);

    private readonly UiCanvas canvas;
    private readonly List<UiDialog> all = new();
    private readonly List<UiDialog> open = new();

    internal DialogStack(UiCanvas canvas)
    {
        this.canvas = canvas;
        Panel = canvas.Root.AddChild(new Node(PanelName)
        {
            ActiveSelf = false,
            Rect = new RectPart { RelativeSize = Vector2.One, FullView = true },
            Sprite = new SpriteRenderer(UiSprites.White, SortingLayers.Popup) { Color = PanelColor },
        });
    }

    /// <summary>The shared dimming panel.</summary>
    public Node Panel { get; }

    public bool PanelShown => Panel.ActiveSelf;

    public IReadOnlyList<UiDialog> Open => open;

    public UiDialog? Top => open.Count == 0 ? null : open[^1];

    /// <summary>True while touches must stop at the dialogs.</summary>
    public bool Blocking => PanelShown || open.Count > 0;

    /// <summary>A new, hidden dialog waiting at <paramref name="restPosition"/> (world units; off the view).</summary>
    public UiDialog Create(string name, Vector3 restPosition)
    {
        var holder = canvas.Root.AddChild(new Node(name) { ActiveSelf = false, LocalPosition = restPosition });
        var dialog = new UiDialog(holder);
        all.Add(dialog);
        return dialog;
    }

    internal bool IsHolder(Node node)
    {
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].Holder == node) return true;
        }
        return false;
    }

    /// <summary>Shows the panel under the top dialog (over everything else when none is open).</summary>
    public void ShowPanel()
    {
        Panel.ActiveSelf = true;
        PlacePanel();
    }

    /// <summary>Hides the panel, unless a dialog is still open: then the panel moves under that one.</summary>
    public void HidePanel()
    {
        if (open.Count > 0)
        {
            PlacePanel();
            return;
        }
        Panel.ActiveSelf = false;
    }

    /// <summary>Puts <paramref name="dialog"/> on top, shows it and the panel and moves it to the view's centre.</summary>
    public Tween SlideIn(UiDialog dialog, float seconds, Ease ease)
    {
        open.Remove(dialog);
        open.Add(dialog);
        dialog.IsOpen = true;
        float scale = ScaleFor(dialog);
        dialog.Holder.LocalScale = new Vector3(scale, scale, 1f);
        dialog.Holder.ActiveSelf = true;
        dialog.Holder.SetAsLastSibling();
        UseDialogLayer(dialog.Holder);
        // The holder is a plain group, so showing it does not ask for a layout pass by itself.
        canvas.MarkDirty();
        ShowPanel();
        canvas.Runtime.Scheduler.Cancel(dialog.Holder);
        return canvas.Runtime.Scheduler.Move(dialog.Holder, Vector3.Zero, seconds).SetEase(Gentle(ease));
    }

    /// <summary>Share of the interface's area a dialog grown by the player's interface size may cover.</summary>
    public const float FitShare = 0.96f;

    /// <summary>
    /// The dialog's scale as it opens: its own, times the player's interface size, but no larger than lets its
    /// rectangles fit the area (never smaller than its own).
    /// </summary>
    public float ScaleFor(UiDialog dialog)
    {
        float own = dialog.BaseScale;
        float wanted = own * canvas.Runtime.Preferences.InterfaceScale;
        if (wanted <= own) return own;
        canvas.LayoutIfNeeded();
        Vector2 extent = Vector2.Zero;
        foreach (Node child in dialog.Holder.Children)
        {
            if (child.Rect is not { } rect) continue;
            extent = Vector2.Max(extent, rect.Size + 2f * new Vector2(MathF.Abs(rect.Offset.X), MathF.Abs(rect.Offset.Y)));
        }
        if (extent.X <= 0f || extent.Y <= 0f) return own;
        Vector2 room = canvas.Area.Size * FitShare;
        return MathF.Max(own, MathF.Min(wanted, MathF.Min(room.X / extent.X, room.Y / extent.Y)));
    }

    /// <summary>With gentle motion chosen, curves that overshoot or bounce become smooth ones of the same length.</summary>
    private Ease Gentle(Ease ease)
    {
        if (!canvas.Runtime.Preferences.ReducedMotion) return ease;
        return ease switch
        {
            Ease.OutBack or Ease.OutBounce => Ease.OutSine,
            Ease.InBack or Ease.InBounce => Ease.InQuad,
            _ => ease,
        };
    }

    /// <summary>
    /// Takes <paramref name="dialog"/> off the stack at once (it takes no more touches) and moves it to
    /// <paramref name="to"/>; there it is hidden and <paramref name="then"/> runs. The panel stays until hidden.
    /// </summary>
    public Tween SlideOut(UiDialog dialog, Vector3 to, float seconds, Ease ease, Action? then = null)
    {
        open.Remove(dialog);
        dialog.IsOpen = false;
        canvas.Runtime.Scheduler.Cancel(dialog.Holder);
        return canvas.Runtime.Scheduler.Move(dialog.Holder, to, seconds).SetEase(Gentle(ease)).OnComplete(() =>
        {
            if (!dialog.IsOpen) dialog.Holder.ActiveSelf = false;
            then?.Invoke();
        });
    }

    private void PlacePanel()
    {
        if (Top is not { } top)
        {
            Panel.SetAsLastSibling();
            return;
        }
        int place = top.Holder.SiblingIndex;
        if (Panel.SiblingIndex < place) place--;
        Panel.SetSiblingIndex(place);
    }

    private static void UseDialogLayer(Node holder) => holder.Walk(SetPopupLayer);

    private static void SetPopupLayer(Node n)
    {
        if (n.Sprite is { } s) s.SortingLayer = SortingLayers.Popup;
        if (n.Text is { } t) t.SortingLayer = SortingLayers.Popup;
    }
}
