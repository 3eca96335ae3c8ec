using Grazel.Engine.Graphics;
using Grazel.Engine.Layout;
using Grazel.Engine.Scene;

namespace Grazel.UI;

/// <summary>
/// The parts of a victory or defeat screen, found by name under the holder when not assigned: the card
/// ("PanelRoot"), its labels, buttons, the result picture and the stars ("StarsRoot" with "Star1" … each holding
/// its "Fill").
/// </summary>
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
    public RectTransform? CoinWalletTarget;
    public Image? ResultImage;
    public Node? StarsRoot;
    public Node[] StarFills = [];

    protected override void Awake() => Resolve();

    public void Resolve()
    {
        PanelRoot ??= Node.Find("PanelRoot") ?? Node;
        TitleLabel ??= Label("txtTitle");
        MessageLabel ??= Label("MessageLabel");
        BtnWatch ??= Node.Find("BtnWatch");
        BtnCancel ??= Node.Find("BtnCancel");
        BtnClose ??= Node.Find("BtnClose");
        BtnNext ??= Node.Find("BtnNext");
        BtnRevive ??= Node.Find("BtnRevive");
        CoinRewardLabel ??= Label("CoinRewardLabel");
        ResultImage ??= Node.Find("ResultImage")?.GetComponent<Image>();
        StarsRoot ??= Node.Find("StarsRoot");
        if (StarFills.Length == 0 && StarsRoot != null)
        {
            var fills = new List<Node>();
            foreach (var star in StarsRoot.Children) fills.Add(star.Find("Fill") ?? star);
            StarFills = fills.ToArray();
        }
    }

    private Label? Label(string name) => Node.Find(name)?.GetComponent<Label>();
}
