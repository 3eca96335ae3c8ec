using Grazel.Engine.Hosting;
using Grazel.Engine.Scene;

namespace Grazel.Skin;

/// <summary>
/// Finds the objects of the running game screen by the fixed names the screen is built with. The game controller
/// is the component of type "GrazelController"; its node's root is the screen's scene root.
/// </summary>
internal static class GameScreenObjects
{
    public const string ControllerTypeName = "GrazelController";
    public const string BoardRootName = "GridRoot";
    public const string BoardAreaName = "GridArea";
    public const string BoardBackgroundName = "GridBackground";
    public const string CowTemplateName = "Cow";
    public const string ScreenBackgroundName = "Image";
    public const string RemainingTitleName = "RemainingTitle";
    public const string RemainingCountName = "RemainingLabel";
    /// <summary>The cow picture beside the remaining count.</summary>
    public const string HudBadgeName = "CowBadge";
    /// <summary>Texts drawn straight on the screen's background, which follow the theme's text colour.</summary>
    public const string LevelTitleName = "LevelLabel";
    public const string RulesTextName = "Rules";
    /// <summary>The game panel's full-screen background, when the scene root has no "Image".</summary>
    public const string PanelBackgroundName = "Background";
    public const string RulesPanelName = "RulesPanel";
    public const string RevealButtonName = "BtnUseHint";

    /// <summary>The node of the live game controller in any loaded scene, or null when no game runs.</summary>
    public static Node? FindController()
    {
        var host = GameHost.Current;
        if (host == null) return null;
        foreach (var scene in host.Scenes.LoadedScenes)
            foreach (var root in scene.Roots)
                if (FindWithController(root) is { } hit) return hit;
        return null;
    }

    /// <summary>The board's root: "GridRoot", else the board area, under the scene root.</summary>
    public static Node? FindBoard(Node root) => root.Find(BoardRootName) ?? root.Find(BoardAreaName);

    /// <summary>The cow template: a child "Cow" of the controller's node or of one of its ancestors, nearest first.</summary>
    public static Node? FindCowTemplate(Node controller)
    {
        for (var n = controller; n != null; n = n.Parent)
            if (DirectChild(n, CowTemplateName) is { } cow) return cow;
        return null;
    }

    public static Node? DirectChild(Node parent, string name)
    {
        foreach (var c in parent.Children)
            if (c.Name == name && !c.IsDestroyed) return c;
        return null;
    }

    private static Node? FindWithController(Node node)
    {
        if (node.IsDestroyed) return null;
        foreach (var c in node.Components)
            if (!c.IsDestroyed && c.GetType().Name == ControllerTypeName) return node;
        foreach (var child in node.Children)
            if (FindWithController(child) is { } hit) return hit;
        return null;
    }
}
