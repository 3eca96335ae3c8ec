/*
 * Turns a screen's node tree into a playable game. EnsureController repairs collapsed scales,
 * finds or adds a GrazelController and passes it to WireController, which looks up the views, the
 * input and the buttons by type or name. References taken with ??= are filled only while still
 * null, so a repeated call keeps what is already assigned. The wiring steps follow the lookups
 * because they work on the objects found there.
 */
using System.Numerics;
using Grazel.Engine.Graphics;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;
using Grazel.Grid;
using Grazel.UI;

namespace Grazel;

/// <summary>Finds or creates the game controller of a screen and connects it to the screen's objects by name.</summary>
public static class GrazelGameAssembler
{
    public static GrazelController? EnsureController(Node? gameRoot)
    {
        if (gameRoot == null || gameRoot.IsDestroyed) return null;
        gameRoot.RectTransform.LocalScale = Vector3.One;
        // Resets scales that have shrunk to nothing. The squared length is compared, so the limit
        // is a length of 0.00001: a zero scale becomes one, while 0.01 on each axis (squared
        // length 0.0003) is kept.
        foreach (var rect in gameRoot.GetComponentsInChildren<RectTransform>(includeInactive: true))
            if (rect.LocalScale.LengthSquared() < 1e-10f) rect.LocalScale = Vector3.One;
        var controller = gameRoot.GetComponentInChildren<GrazelController>(includeInactive: true);
        if (controller == null)
        {
            var node = new Node("Grazel", gameRoot);
            controller = node.AddComponent<GrazelController>();
        }
        WireController(controller, gameRoot);
        return controller;
    }

    public static void WireController(GrazelController controller, Node gameRoot)
    {
        controller.VisualConfig ??= GrazelVisualConfig.LoadOrCreateDefault();
        controller.GridView ??= gameRoot.GetComponentInChildren<GridView>(includeInactive: true);
        controller.Hud ??= gameRoot.GetComponentInChildren<GrazelHUD>(includeInactive: true);
        controller.Guide ??= global::Grazel.Guide.GrazelGuideOverlay.FindOrBuild(gameRoot);
        controller.GridBackground ??= gameRoot.Find("GridArea/GridBackground")?.GetComponent<Image>();
        if (controller.GridBackground != null) controller.GridBackground.RaycastTarget = false;
        if (controller.GridView is { } view)
        {
            // Set on every call that has a view, unlike the lookups above, so the input follows
            // the view in use.
            controller.GridInput = view.EnsureInputOverlay();
            if (view.CowTemplate == null && gameRoot.Find("Cow") is { } cow) view.CowTemplate = cow;
        }
        // Panels show the hint and the results when a panel manager runs; a screen built in code keeps its own views.
        if (IFrameWork.UIMgr.Instance != null)
        {
            controller.HintPanel = null;
            controller.ResultOverlay = null;
        }
        if (controller.Hud is { } hud)
        {
            EnsureHudButtonRefs(hud, gameRoot);
            hud.ApplyVisualConfig(controller.VisualConfig);
            UiToolbarHelper.DisableChildRaycasts(hud.BtnClear);
        }
        controller.EnsureCreated();
        controller.WireInput();
        controller.WireButtons();
        controller.Guide?.SetController(controller);
        // Must come after GridInput is set: Attach puts the keyboard on that input's node and
        // returns null without a live one.
        GrazelKeyboard.Attach(controller);
    }

    public static void EnsureHudButtonRefs(GrazelHUD hud, Node gameRoot)
    {
        hud.BtnClear ??= FindChildByName(gameRoot, "BtnClear");
        // Two node names are accepted, the second being the one GrazelRuntimeBootstrap gives this
        // button.
        hud.BtnShowHint ??= FindChildByName(gameRoot, "BtnShowHint") ?? FindChildByName(gameRoot, "BtnHint");
        hud.BtnUseHint ??= FindChildByName(gameRoot, "BtnUseHint");
        hud.BtnRollBack ??= FindChildByName(gameRoot, "BtnRollBack");
    }

    public static Node? FindChildByName(Node? root, string name) => GrazelHUD.FindChildByName(root, name);
}
