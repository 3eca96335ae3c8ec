/*
 * Builds one row of the achievement list and brings its look in line with the achievement service.
 * Build lays out the nodes once, looks up the parts that change later and wires the button;
 * Refresh then reads the service and sets colours, visibility and texts. The row stores only its
 * definition and nodes, and a click goes to the caller's callback with no redraw here. Refresh has
 * to run after Build, which leaves the progress, reward and button texts empty, and again when the
 * record changes.
 */
using Grazel.Localization;
using Grazel.Achievement;
using Grazel.Engine;
using Grazel.Engine.Graphics;
using Grazel.Engine.Scene;
using Grazel.Engine.Text;
using IFrameWork;
using F = Grazel.UI.AchieveUiFactory;

namespace Grazel.UI;

/// <summary>
/// One achievement row: icon in a rarity frame, name, description, progress towards the target, the reward and a
/// claim button that only a reached, unclaimed reward makes clickable.
/// </summary>
public sealed class AchieveItemView
{
    /// <summary>Tall enough for the longest reward (coins and all three items) in four lines above the claim button.</summary>
    public const float Height = 248;
    public const float Width = 604;
    public static readonly Color RowBack = new(1f, 0.99f, 0.95f, 1f);
    public static readonly Color FrameLocked = new(0.82f, 0.8f, 0.77f, 1f);
    public static readonly Color IconLocked = new(0.6f, 0.6f, 0.6f, 1f);

    /// <summary>
    /// Offsets count from the row's centre, so the row spans -302 to 302. The icon frame covers
    /// -288 to -162, this text column -146 to 124 and the claim button 156 to 296; widening one
    /// eats into the gap beside it.
    /// </summary>
    private const float ColumnX = -11;
    private const float ColumnWidth = 270;
    private const float RightX = 226;
    private const float ClaimWidth = 140;
    /// <summary>
    /// The box hangs 10 below the row's top: its centre is 124 - 10 - 67 = 47, so it runs from 114
    /// down to -20. A taller box grows towards the claim button.
    /// </summary>
    private const float RewardHeight = 134;
    // Rewards run to four short lines; a tighter pitch keeps them in their box at the caption size.
    private const float RewardLineSpacing = 0.85f;

    public required AchievementDef Def { get; init; }
    public required Node Root { get; init; }
    public required Image Frame { get; init; }
    public required Image Icon { get; init; }
    public required Label NameLabel { get; init; }
    public required Label DescLabel { get; init; }
    public required Node ProgressBar { get; init; }
    public required Label ProgressLabel { get; init; }
    public required Label RewardLabel { get; init; }
    public required Node BtnClaim { get; init; }
    public required Label ClaimLabel { get; init; }

    public static AchieveItemView Build(AchievementDef def, int index, Action<AchieveItemView> onClaim)
    {
        // Rows place themselves by index, so index 2 sits at -496. The background is 12 shorter
        // than the row, which leaves the gap between cards.
        var root = Ui.Box("Item" + index).Anchor(UiAnchor.Top).Size(Width, Height).Pos(0, -index * Height);
        root.Children(
            F.Rect("Bg", Width, Height - 12, RowBack),
            F.Rect("IconFrame", 126, 126, FrameLocked).Pos(-225, 0).Children(
                F.Picture("Icon", AchievementService.LoadIcon(def), 116, 116)),
            F.Text("Name", def.Name, UiStyle.Body, F.TextDark, ColumnWidth, 40, TextAlignment.MiddleLeft, bold: true).Pos(ColumnX, 72).AutoFit(UiStyle.Caption, UiStyle.Body),
            F.Text("Desc", def.Desc, UiStyle.Caption, F.TextMid, ColumnWidth, 100, TextAlignment.MiddleLeft).Pos(ColumnX, 0).AutoFit(UiStyle.Caption, UiStyle.Caption),
            F.Bar("Progress", ColumnWidth, 16).Pos(ColumnX, -62),
            F.Text("ProgressText", "", UiStyle.Caption, F.TextMid, ColumnWidth, 32, TextAlignment.MiddleRight).Pos(ColumnX, -86),
            F.Text("Reward", "", UiStyle.Caption, UiStyle.GoldInk, 170, RewardHeight, bold: true).Pos(RightX - 10, Height / 2 - 10 - RewardHeight / 2),
            F.Button("BtnClaim", "", ClaimWidth, UiStyle.IconButton - 8, F.BtnGray, UiStyle.Caption).Pos(RightX, -Height / 2 + 12 + (UiStyle.IconButton - 8) / 2));
        // The node names given above are the lookup keys here, so a rename must be made in both
        // places. The Label under BtnClaim is the child that the button factory adds.
        var view = new AchieveItemView
        {
            Def = def,
            Root = root,
            Frame = root.Find("IconFrame")!.GetComponent<Image>()!,
            Icon = root.Find("Icon")!.GetComponent<Image>()!,
            NameLabel = root.Find("Name")!.GetComponent<Label>()!,
            DescLabel = root.Find("Desc")!.GetComponent<Label>()!,
            ProgressBar = root.Find("Progress")!,
            ProgressLabel = root.Find("ProgressText")!.GetComponent<Label>()!,
            RewardLabel = root.Find("Reward")!.GetComponent<Label>()!,
            BtnClaim = root.Find("BtnClaim")!,
            ClaimLabel = root.Find("BtnClaim/Label")!.GetComponent<Label>()!,
        };
        view.RewardLabel.LineSpacing = RewardLineSpacing;
        UiButtonUtil.Wire(view.BtnClaim, () => onClaim(view));
        return view;
    }

    /// <summary>
    /// Asks the service on each read, so the answer does not depend on when the row was last
    /// refreshed.
    /// </summary>
    public bool Claimable => AchievementService.CanClaim(Def);

    /// <summary>Shows the entry as the record holds it now.</summary>
    public void Refresh()
    {
        var reached = AchievementService.IsReached(Def);
        var claimed = AchievementService.IsClaimed(Def);
        var claimable = Def.HasReward && reached && !claimed;
        Icon.Color = reached ? Color.White : IconLocked;
        Frame.Color = reached ? F.RarityColor(Def.Rarity) : FrameLocked;
        NameLabel.Color = reached ? F.TextDark : F.TextLocked;
        DescLabel.Color = reached ? F.TextMid : F.TextLocked;

        var showProgress = Def.HasProgressBar && !reached;
        ProgressBar.SetActive(showProgress);
        ProgressLabel.Node.SetActive(showProgress);
        if (showProgress)
        {
            var progress = AchievementService.GetProgress(Def);
            // The cast keeps the fraction: 10 of 40 gives 0.25. SetBar limits the result to 0 to 1
            // and shows an empty bar for a non-finite one.
            F.SetBar(ProgressBar, progress / (float)Def.Target);
            ProgressLabel.Text = progress + " / " + Def.Target;
        }

        var showReward = Def.HasReward && !claimed;
        RewardLabel.Node.SetActive(showReward);
        RewardLabel.Text = showReward ? AchievementService.GetRewardText(Def) : "";

        BtnClaim.GetComponent<Image>()!.Color = claimable ? F.BtnGreen : F.BtnGray;
        ClaimLabel.FontSize = claimable ? UiStyle.Label : UiStyle.Caption;
        // The first match wins, so claimed is tested before reached. An entry without a reward can
        // never be claimable and, once reached, reads as reached unless it counts as claimed.
        ClaimLabel.Text = Texts.Get(claimable ? "achieve.claim" : claimed ? "achieve.claimed" : reached ? "achieve.reached" : "achieve.notReached");
        UiButtonUtil.SetInteractable(BtnClaim, claimable);
    }
}
