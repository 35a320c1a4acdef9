using System.Globalization;
using System.Numerics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Core.Play.Popups;

namespace OrchardSwap.Core.Play.Tutorials;

/// <summary>
/// The tip book of the play scene: fourteen pages, each a title picture, one line of advice and a looping
/// demonstration on a little stage. It slides down into the view, is turned with "Next" and leaves downwards when
/// closed or turned past its last page. While it is open the board takes no touch. The page to open at,
/// <see cref="CaseNumber"/>, outlives the scene until the book is closed.
/// </summary>
public sealed class TipController : Controller
{
    public const string DialogName = "TipBook";
    public const string NextButtonName = "ButtonTipNext";
    public const string CloseButtonName = "ButtonTipClose";
    public const string NextCaption = "Next";

    /// <summary>How far the book waits above the view and leaves below it: 916 pixels of the 854-pixel-tall window.</summary>
    public const float SLIDE_PIXELS = 916f;
    public const float DESIGN_HEIGHT_PIXELS = 854f;

    public const float SLIDE_SECONDS = 0.55f;

    /// <summary>The demonstration starts this long after the book begins to slide in.</summary>
    public const float DEMONSTRATION_DELAY = 0.65f;

    public const float TextLineHeight = 0.26f;
    public const int TextLines = 3;
    public static readonly Vector2 CardSize = new(4.2f, 6.2f);
    private const float StageCell = 0.6f;

    /// <summary>The page to show, 1 to 14; back to 1 whenever the book closes.</summary>
    public static int CaseNumber = 1;

    private readonly GamePlayController play;
    private UiCanvas? canvas;
    private UiDialog? book;
    private UiLabel? ribbonText;
    private UiLabel? pageLabel;
    private TipDemonstrations? demonstrations;
    private int demonstration;
    private int demonstrationCall;

    public TipController(GamePlayController play)
    {
        this.play = play;
    }

    /// <summary>Title picture of page n is entry n − 1.</summary>
    public static readonly string[] titles = TipPages.All.Select(p => p.Picture).ToArray();

    /// <summary>The little board the demonstrations play on, with all their props.</summary>
    public TipStage? Stage { get; private set; }

    /// <summary>The sliding body of the book (title, text, stage); the dialog's holder.</summary>
    public Node? contents => book?.Holder;

    /// <summary>The page's text.</summary>
    public TextLabel? texts { get; private set; }

    /// <summary>The title picture.</summary>
    public SpriteRenderer? title { get; private set; }

    /// <summary>The dimming panel behind the book (shared with the scene's other dialogs).</summary>
    public Node? panel => canvas?.Dialogs.Panel;

    public UiDialog? Book => book;

    public bool IsOpen => book?.IsOpen == true;

    /// <summary>The name of the demonstration running now; none while the book rests.</summary>
    public string? RunningDemonstration { get; private set; }

    /// <summary>Where the book waits above the view, and (mirrored) where it leaves to.</summary>
    public Vector3 RestPosition => new(0f, SLIDE_PIXELS / DESIGN_HEIGHT_PIXELS * Runtime.Camera.WorldHeight, 0f);

    /// <summary>Builds the book on the scene's interface, closed and waiting above the view.</summary>
    public void BuildInterface(UiCanvas ui)
    {
        canvas = ui;
        (UiDialog dialog, Node frame, Node column) = PopupStyle.Card(ui, DialogName, "", CardSize);
        book = dialog;
        dialog.Holder.LocalPosition = RestPosition;
        dialog.Back = Hide;
        ribbonText = new UiLabel(ui, "TipRibbon", "", 0.4f, PopupStyle.RibbonInk);
        frame.FindChild("Ribbon")!.FindChild("Title")!.Destroy();
        RectPart ribbonRect = ribbonText.Node.Rect!;
        ribbonRect.RelativeSize = Vector2.One;
        ribbonRect.Size = Vector2.Zero;
        ribbonRect.Margin = new Edges(0.45f, 0.14f, 0.45f, 0.22f);
        frame.FindChild("Ribbon")!.AddChild(ribbonText.Node);
        column.Rect!.Stack = StackLayout.Vertical(0.16f, StackJustify.Center);

        Node picture = column.AddChild(new Node("TipTitle")
        {
            Sprite = new SpriteRenderer(titles[0], SortingLayers.Popup),
            Rect = new RectPart { Size = new Vector2(0.8f, 0.8f) },
        });
        title = picture.Sprite;

        Stage = new TipStage(StageCell);
        Node stageFrame = column.AddChild(new Node("TipStageFrame")
        {
            Sprite = new SpriteRenderer(UiSprites.Panel, SortingLayers.Popup) { SliceBorder = UiSprites.PanelBorder },
            Rect = new RectPart { Size = Stage.Root.Rect!.Size + new Vector2(0.24f, 0.24f) },
        });
        stageFrame.AddChild(Stage.Root);
        demonstrations = new TipDemonstrations(Runtime.Scheduler, Stage);

        var text = new UiLabel(ui, "TipText", "", TextLineHeight, PopupStyle.Ink);
        text.Node.Rect!.Size = new Vector2(0f, TextLineHeight * UiLabel.LineSpace * TextLines);
        column.AddChild(text.Node);
        texts = text.Label;

        pageLabel = new UiLabel(ui, "TipPage", "", 0.2f, PopupStyle.Muted);
        column.AddChild(pageLabel.Node);

        UiButton next = PopupStyle.Button(ui, NextButtonName, NextCaption, primary: true);
        next.Clicked += Next;
        column.AddChild(next.Node);

        UiButton close = PopupStyle.CloseButton(ui, CloseButtonName);
        close.Node.Rect!.Anchor = Anchor.TopRight;
        close.Node.Rect.Pivot = Anchor.Center;
        close.Node.Rect.Offset = new Vector2(-0.16f, -0.16f);
        close.Clicked += Hide;
        frame.AddChild(close.Node);
        Stage.HideAll();
    }

    /// <summary>Opens the book at page <see cref="CaseNumber"/>: it slides in from above and its demonstration starts.</summary>
    public void Show()
    {
        if (book is null) return;
        TitleAndText(CaseNumber);
        Reset();
        play.NoTouch();
        // Always from the top, so opening again while open replays the slide.
        book.Holder.LocalPosition = RestPosition;
        canvas!.Dialogs.SlideIn(book, SLIDE_SECONDS, Ease.OutBack);
        demonstrationCall = Runtime.Scheduler.Delay(DEMONSTRATION_DELAY, ShowAnm).Id;
    }

    /// <summary>Turns to the next page, or closes the book after the last one.</summary>
    public void Next()
    {
        CaseNumber++;
        if (CaseNumber < TipPages.Count + 1)
        {
            Runtime.Sound.Click();
            book!.Holder.ActiveSelf = false;
            book.Holder.LocalPosition = RestPosition;
            Show();
            return;
        }
        Hide();
    }

    /// <summary>Closes the book: it leaves downwards, the board takes touches again and the next opening starts at page 1.</summary>
    public void Hide()
    {
        if (book is null) return;
        Runtime.Sound.Click();
        Reset();
        UiDialog closing = book;
        canvas!.Dialogs.SlideOut(closing, -RestPosition, SLIDE_SECONDS, Ease.InBack, () =>
        {
            if (!closing.IsOpen) closing.Holder.LocalPosition = RestPosition;
        });
        canvas.Dialogs.HidePanel();
        CaseNumber = 1;
        play.YesTouch();
    }

    /// <summary>Shows the title picture and text of page <paramref name="_case"/>; a number outside 1 to 14 changes nothing.</summary>
    public void TitleAndText(int _case)
    {
        if (TipPages.Page(_case) is not { } page || texts is null) return;
        title!.SpriteName = titles[_case - 1];
        ribbonText!.Text = page.Title;
        float width = CardSize.X - 0.8f;
        texts.Text = TextWrap.Lines(Runtime.TextMetrics, page.Text, TextLineHeight, width);
        pageLabel!.Text = string.Create(CultureInfo.InvariantCulture, $"{_case} / {TipPages.Count}");
        canvas!.MarkDirty();
    }

    /// <summary>Starts the demonstration of page <see cref="CaseNumber"/>.</summary>
    public void ShowAnm()
    {
        demonstrationCall = 0;
        string name = TipDemonstrations.NamePrefix + CaseNumber.ToString(CultureInfo.InvariantCulture);
        demonstration = demonstrations!.Start(name);
        RunningDemonstration = demonstration == 0 ? null : name;
    }

    /// <summary>Stops the running demonstration and every tween of its props, and hides the props.</summary>
    public void Reset()
    {
        if (Stage is null) return;
        Scheduler scheduler = Runtime.Scheduler;
        scheduler.Cancel(demonstration);
        scheduler.Cancel(demonstrationCall);
        demonstration = 0;
        demonstrationCall = 0;
        RunningDemonstration = null;
        foreach (Node prop in Stage.AllProps())
        {
            scheduler.Cancel(prop);
            foreach (Node part in prop.Children) scheduler.Cancel(part);
        }
        Stage.HideAll();
    }
}
