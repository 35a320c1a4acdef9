using System.Globalization;
using System.Numerics;
using OrchardSwap.Core.Board;
using OrchardSwap.Core.Engine;
using OrchardSwap.Core.Engine.Input;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Pieces;

/// <summary>How a use of an item is aimed.</summary>
public enum ItemTrigger
{
    AUTO = 0,
    TARGETED = 1,
    RANDOM_TARGETED = 2,
    AOE = 3,
}

/// <summary>How an item fills up again after a use.</summary>
public enum ItemFillerType
{
    INSTANT = 0,
    COOLDOWN = 1,
    KILL = 2,
}

/// <summary>
/// An item the player drags from below the board onto a cell: its icon follows the finger, the cell under the finger
/// is looked up while it moves, and letting go over a cell tries to use the item there.
/// </summary>
public abstract class UsableItem
{
    public const float RETURN_SECONDS = 0.2f;

    public ItemTrigger trigger = ItemTrigger.TARGETED;
    public ItemFillerType fillerType = ItemFillerType.INSTANT;
    public float fillerRate;
    public float filler;

    /// <summary>Layers the cell lookup under the finger considers.</summary>
    public int touchInputMask = TouchLayers.GridMask;

    /// <summary>What the last lookup found.</summary>
    public Node? hit;

    /// <summary>The icon that follows the finger; it rests at its holder's origin.</summary>
    public readonly Node itemSprite;

    /// <summary>The item's animated figure, or none.</summary>
    public Node? skeleton;

    /// <summary>Shows <see cref="counter"/>; none when the item has no label.</summary>
    public TextLabel? txtNumber;

    public bool isSelected;
    public Grid? selectedGrid;
    public Vector3 lastPosition;

    /// <summary>Uses left.</summary>
    public int counter;

    protected UsableItem(MapController mapController, Node itemSprite)
    {
        this.mapController = mapController;
        this.itemSprite = itemSprite;
    }

    public MapController mapController { get; }

    protected Scheduler Scheduler => mapController.Runtime.Scheduler;

    public virtual bool IsUsable() => counter != 0;

    public virtual void OnFailedToUse()
    {
    }

    /// <summary>Tries to use the item on <paramref name="grid"/>; true when it was used.</summary>
    public virtual bool Activate(Grid? grid) => false;

    /// <summary>The icon glides back to where it rests.</summary>
    public virtual void MoveSpriteBackToRoot()
    {
        Scheduler.Cancel(itemSprite);
        Scheduler.Move(itemSprite, Vector3.Zero, RETURN_SECONDS);
    }

    public void UpdateDisplay()
    {
        if (txtNumber is not null) txtNumber.Text = counter.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The finger at <paramref name="world"/> while the item is held: the icon follows and the cell below is looked up.</summary>
    public void UpdateDrag(Vector2 world)
    {
        if (!isSelected) return;
        var position = new Vector3(world, 0f);
        if (position == lastPosition) return;
        itemSprite.Position = position;
        lastPosition = position;
        hit = PointQuery.OverlapPoint(mapController.Scene.Root, world, touchInputMask);
        selectedGrid = hit?.Owner as Grid;
    }

    /// <summary>The finger lets go: a targeted item is used on the cell below, or its icon goes back.</summary>
    public void OnRelease()
    {
        if (!isSelected) return;
        isSelected = false;
        if (trigger == ItemTrigger.TARGETED && selectedGrid is not null && Activate(selectedGrid)) return;
        MoveSpriteBackToRoot();
    }
}
