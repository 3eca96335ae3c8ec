using Grazel.Engine.Scene;

namespace Grazel.Engine.Graphics;

/// <summary>
/// Switches for a whole subtree: <see cref="Alpha"/> multiplies every graphic below, <see cref="Interactable"/> off
/// turns buttons and inputs below inert (they still block hits), <see cref="BlocksRaycasts"/> off lets hits pass
/// through every graphic below. <see cref="IgnoreParentGroups"/> starts afresh from this group.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Product of the enabled groups' alphas from <paramref name="node"/> upwards.</summary>
    public static float AlphaOf(Node node)
    {
        var a = 1f;
        for (var n = node; n != null; n = n.Parent)
        {
            var g = n.GetComponent<CanvasGroup>();
            if (g is not { Enabled: true }) continue;
            a *= g._alpha;
            if (g.IgnoreParentGroups) break;
        }
        return a;
    }

    /// <summary>False when an enabled group at or above <paramref name="node"/> is not interactable.</summary>
    public static bool InteractableAt(Node node) => Test(node, static g => g.Interactable);

    /// <summary>False when an enabled group at or above <paramref name="node"/> lets hits through.</summary>
    public static bool BlocksRaycastsAt(Node node) => Test(node, static g => g.BlocksRaycasts);

    private static bool Test(Node node, Func<CanvasGroup, bool> flag)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var g = n.GetComponent<CanvasGroup>();
            if (g is not { Enabled: true }) continue;
            if (!flag(g)) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    protected internal override void CopyTo(Component target, CloneMap map)
    {
        base.CopyTo(target, map);
        var t = (CanvasGroup)target;
        t._alpha = _alpha;
        t.Interactable = Interactable;
        t.BlocksRaycasts = BlocksRaycasts;
        t.IgnoreParentGroups = IgnoreParentGroups;
    }
}
