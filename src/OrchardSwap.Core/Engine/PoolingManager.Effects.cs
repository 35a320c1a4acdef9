using System.Numerics;
using OrchardSwap.Core.Pieces;
using OrchardSwap.Core.Platform;

namespace OrchardSwap.Core.Engine;

/// <summary>
/// Pools of effect objects, one list per kind, each keeping at most <see cref="MAX_POOLED_EFFECTS"/> inactive objects
/// under a hidden holder. The lists start empty; callers take from a list only when it holds objects and make a
/// new effect otherwise.
/// </summary>
public sealed partial class PoolingManager
{
    public const int MAX_POOLED_EFFECTS = 20;

    public readonly Node effectPooling = new("EffectPooling") { ActiveSelf = false };

    public readonly List<Node> List_Effect_Shock_Blue = [];
    public readonly List<Node> List_Effect_Shock_Green = [];
    public readonly List<Node> List_Effect_Shock_Orange = [];
    public readonly List<Node> List_Effect_Shock_Purple = [];
    public readonly List<Node> List_Effect_Shock_Red = [];
    public readonly List<Node> List_Effect_Shock_Yellow = [];
    public readonly List<Node> List_Effect_Shock_White = [];

    public readonly List<Node> List_Effect_Order_Blue = [];
    public readonly List<Node> List_Effect_Order_Green = [];
    public readonly List<Node> List_Effect_Order_Orange = [];
    public readonly List<Node> List_Effect_Order_Purple = [];
    public readonly List<Node> List_Effect_Order_Red = [];
    public readonly List<Node> List_Effect_Order_Yellow = [];
    public readonly List<Node> List_Effect_Order_White = [];
    public readonly List<Node> List_Effect_Order_Muffin = [];
    public readonly List<Node> List_Effect_Order_Honey = [];
    public readonly List<Node> List_Effect_Order_milk = [];

    public readonly List<Node> List_Effect_Ice = [];
    public readonly List<Node> List_Effect_Cracker = [];
    public readonly List<Node> List_Effect_Sugar = [];
    public readonly List<Node> List_bonus_star = [];
    public readonly List<Node> List_Effect_bonus_star = [];

    public readonly List<Node> List_Effect_Boss_Blue = [];
    public readonly List<Node> List_Effect_Boss_Green = [];
    public readonly List<Node> List_Effect_Boss_Orange = [];
    public readonly List<Node> List_Effect_Boss_Purple = [];
    public readonly List<Node> List_Effect_Boss_Red = [];
    public readonly List<Node> List_Effect_Boss_Yellow = [];
    public readonly List<Node> List_Effect_Boss_White = [];
    public readonly List<Node> List_Effect_Boss_Cow = [];

    public void AddShockColorToPool(Node? effect, List<Node> list) => AddEffectToPool(effect, list);

    public void AddOrderColorToPool(Node? effect, List<Node> list) => AddEffectToPool(effect, list);

    public void AddBonusToPool(Node? effect, List<Node> list) => AddEffectToPool(effect, list);

    /// <summary>The first pooled effect of the list, active again and placed at the piece; none when the list is empty.</summary>
    public Node? GetEffectShockColorFromPool(List<Node> list, Tile tile) => TakeEffect(list, tile.node.Position);

    public Node? GetEffectOrderColorFromPool(List<Node> list, Tile tile) => TakeEffect(list, tile.node.Position);

    public Node? GetEffectBonusFromPool(List<Node> list, Vector3 position) => TakeEffect(list, position);

    /// <summary>Keeps the effect inactive under the holder, or destroys it when its list is full.</summary>
    private void AddEffectToPool(Node? effect, List<Node> list)
    {
        if (effect is null) return;
        if (list.Count >= MAX_POOLED_EFFECTS)
        {
            effect.Destroy();
            return;
        }
        effect.SetParent(effectPooling);
        list.Add(effect);
        effect.ActiveSelf = false;
    }

    /// <summary>Pooled effects come back under the scene's root, at a world position.</summary>
    private Node? TakeEffect(List<Node> list, Vector3 position)
    {
        if (list.Count == 0) return null;
        Node effect = list[0];
        list.RemoveAt(0);
        effect.ActiveSelf = true;
        effect.SetParent(Scene.Root);
        effect.Position = position;
        return effect;
    }
}
