using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Pieces;

/// <summary>
/// One of the player's three boosters below the board: the hammer, the row booster and the column booster. Its uses
/// are a stored count; dragged onto a resting piece it strikes, one use is taken and the board resolves the result.
/// A use is not a move. With no use left a press goes to the booster's button instead (its offer to buy more).
/// </summary>
public sealed class Booster : UsableItem
{
    public readonly BoosterType type;

    /// <summary>The button around the icon: switched on only while the booster has no use left, so the press reaches it.</summary>
    public bool parentButtonEnabled;

    public Booster(MapController mapController, BoosterType type, Node itemSprite, TextLabel? txtNumber)
        : base(mapController, itemSprite)
    {
        this.type = type;
        this.txtNumber = txtNumber;
        counter = mapController.Runtime.Store.GetInt(StoreKey(type), 0);
        UpdateDisplay();
    }

    /// <summary>The stored count of each booster: the row booster is item 1, the column booster 2, the hammer 3.</summary>
    public static string StoreKey(BoosterType type) => type switch
    {
        BoosterType.ROW_BREAKER => "numberitem1",
        BoosterType.COLUMN_BREAKER => "numberitem2",
        _ => "numberitem3",
    };

    private KeyValueStore Store => mapController.Runtime.Store;

    /// <summary>The finger comes down on the icon: it is picked up while the board rests and play is on.</summary>
    public void OnTouch()
    {
        ITurnLoop? loop = mapController.turnLoop;
        if (loop is not { IsPlaying: true } || Contance.GAME_WIN) return;
        if (mapController.isProcessing || mapController.boardHolds.Count >= 1) return;
        if (!IsUsable())
        {
            OnFailedToUse();
            return;
        }

        isSelected = true;
        selectedGrid = null;
        lastPosition = new Vector3(float.NaN);
        if (trigger is ItemTrigger.AUTO or ItemTrigger.RANDOM_TARGETED)
        {
            Activate(null);
            isSelected = false;
        }
        else
        {
            mapController.gameInputControl?.DisposeInput();
        }
    }

    public override bool IsUsable()
    {
        counter = Store.GetInt(StoreKey(type), 0);
        if (counter == 0) return false;
        parentButtonEnabled = false;
        return true;
    }

    public override void OnFailedToUse() => parentButtonEnabled = true;

    /// <summary>Strikes the cell; the board is held until the strike's animation is over.</summary>
    public override bool Activate(Grid? grid)
    {
        ITurnLoop? loop = mapController.turnLoop;
        PlaceFigure(grid);
        bool ok = ComboController.ActiveCombo(type, grid, skeleton, out float t);
        BoardHold? hold = null;
        if (ok)
        {
            if (loop is not null) hold = mapController.boardHolds.Take("booster");
            if (counter > 0)
            {
                counter -= 1;
                Store.SetInt(StoreKey(type), counter);
                Store.Save();
            }
            if (fillerType != ItemFillerType.INSTANT) filler = 0f;
            UpdateDisplay();
            mapController.HideHelp();
            loop?.RestartHintCountdown();
        }

        void Finish()
        {
            MoveSpriteBackToRoot();
            if (skeleton is not null) skeleton.ActiveSelf = false;
            mapController.StartProcessingPhase(false);
            if (loop is null) return;
            loop.RequestDrop();
            hold?.Release();
        }

        if (t > 0f) Scheduler.Delay(t, Finish);
        else Finish();
        return ok;
    }

    /// <summary>The icon is back where it rests at once.</summary>
    public override void MoveSpriteBackToRoot()
    {
        Scheduler.Cancel(itemSprite);
        itemSprite.LocalPosition = Vector3.Zero;
        itemSprite.ActiveSelf = true;
    }

    /// <summary>The booster's figure appears over the cell it strikes, in place of the icon that was dropped there.</summary>
    private void PlaceFigure(Grid? grid)
    {
        if (skeleton is null || grid is null || grid.tile is not { isMoving: false, isOnClearingProcess: false }) return;
        skeleton.Position = grid.node.Position;
        skeleton.ActiveSelf = true;
        itemSprite.ActiveSelf = false;
    }
}
