/*
 * Holds the references to a result panel's widgets and has no logic; each may be null except
 * StarFills, which starts empty and so can be looped over at once.
 */
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;

namespace Grazel.UI;

/// <summary>The widgets of the victory and defeat panels.</summary>
public sealed class ResultPanelView : Component
{
    public Node? PanelRoot;
    public Label? TitleLabel;
    public Label? MessageLabel;
    public Node? BtnWatch;
    public Node? BtnCancel;
    public Node? BtnClose;
    public Node? BtnNext;
    public Node? BtnRevive;
    public Label? CoinRewardLabel;
    public Node? CoinWalletTarget;
    public Image? ResultImage;
    public Node? StarsRoot;
    public Node[] StarFills = [];
}
