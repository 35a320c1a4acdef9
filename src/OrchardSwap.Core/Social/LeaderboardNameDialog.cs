/*
 * Lets the player join, rename or leave the leaderboard through one card that is built once and
 * reused. Open refills the card from the stored player; Save and Leave write through
 * LeaderboardPlayer, then raise Changed and slide the card out. The dialog keeps no name or id of
 * its own, so what Open shows comes from the player's store.
 */
using System.Numerics;
using OrchardSwap.Core.Platform;
using OrchardSwap.Core.Platform.Ui;
using OrchardSwap.Core.Play.Popups;

namespace OrchardSwap.Core.Social;

/// <summary>
/// Asks for the name shown on the leaderboard: a text field, the reason a name is refused, Save, and (once joined)
/// Leave, which clears the name and id so nothing more is sent.
/// </summary>
public sealed class LeaderboardNameDialog
{
    public const string DialogName = "dialogLeaderboardName";
    public const string SaveName = "Button_SaveName";
    public const string LeaveName = "Button_Leave";

    private readonly GameRuntime runtime;
    private readonly UiCanvas canvas;
    private readonly LeaderboardPlayer player;
    private readonly UiLabel reason;
    private readonly UiButton leave;

    public LeaderboardNameDialog(GameRuntime runtime, UiCanvas canvas, LeaderboardPlayer player)
    {
        this.runtime = runtime;
        this.canvas = canvas;
        this.player = player;
        (UiDialog dialog, Node card, Node column) = PopupStyle.Card(canvas, DialogName, "Your name", new Vector2(4.3f, 4.1f));
        Dialog = dialog;
        dialog.Back = Close;

        column.AddChild(new UiLabel(canvas, "NameHint", "Shown to other players", 0.26f, PopupStyle.Muted).Node);
        Field = new UiTextField(canvas, "NameField", new Vector2(3.3f, 0.62f), "Type a name", PopupStyle.Ink, PopupStyle.Muted,
            LeaderboardPlayer.MaxNameLength);
        Field.Submitted += Save;
        column.AddChild(Field.Node);
        reason = new UiLabel(canvas, "NameReason", "", 0.24f, PopupStyle.Highlight);
        column.AddChild(reason.Node);

        Node buttons = PopupStyle.ButtonRow(column);
        leave = PopupStyle.Button(canvas, LeaveName, "Leave", primary: false, width: 1.5f);
        leave.Clicked += Leave;
        buttons.AddChild(leave.Node);
        UiButton save = PopupStyle.Button(canvas, SaveName, "Save", primary: true, width: 1.5f);
        save.Clicked += Save;
        buttons.AddChild(save.Node);

        UiButton close = PopupStyle.CloseButton(canvas, "ButtonExitName");
        close.Node.Rect!.Anchor = Anchor.TopRight;
        close.Node.Rect!.Pivot = Anchor.Center;
        close.Node.Rect!.Offset = new Vector2(-0.15f, -0.15f);
        close.Clicked += Close;
        card.AddChild(close.Node);
    }

    public UiDialog Dialog { get; }

    public UiTextField Field { get; }

    public string Reason => reason.Text;

    /// <summary>Raised after the player joined, renamed or left.</summary>
    public event Action? Changed;

    public void Open()
    {
        // Refilling from the store discards text left over from a refused or abandoned edit.
        Field.Text = player.Name;
        Field.Focused = true;
        reason.Text = "";
        leave.Node.ActiveSelf = player.HasJoined;
        // Starts the card where Close sends it, so it enters from above each time.
        Dialog.Holder.LocalPosition = PopupStyle.Above;
        canvas.Dialogs.SlideIn(Dialog, 0.25f, Ease.OutBack);
    }

    public void Save()
    {
        runtime.Sound.Click();
        // SetName trims and checks before it writes, so a refusal stores nothing and the card
        // stays open with the reason; "a:b", for instance, is refused for its colon.
        if (!player.SetName(Field.Text, out string why))
        {
            reason.Text = why;
            return;
        }
        // Raised only after the store is written, because LeaderboardPanel rereads the player to
        // set its caption and redraw its rows.
        Changed?.Invoke();
        Close();
    }

    public void Leave()
    {
        runtime.Sound.Click();
        // Clears the id too, so joining again later creates a new id and does not match the old
        // table entry.
        player.Leave();
        Changed?.Invoke();
        Close();
    }

    /// <summary>
    /// Shared by Save, Leave, the close button and Back; the last two store nothing, so typed text
    /// is dropped.
    /// </summary>
    private void Close()
    {
        Field.Focused = false;
        canvas.Dialogs.SlideOut(Dialog, PopupStyle.Above, 0.25f, Ease.OutBack, canvas.Dialogs.HidePanel);
    }
}
