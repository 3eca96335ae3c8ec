namespace Grazel.Guide;

/// <summary>What the guide asks of its overlay, step by step; <see cref="GrazelGuidePanel"/> is the drawn one.</summary>
public interface IGuideOverlay
{
    void BindConfirm(Action onConfirm);
    void SetShown(bool shown);
    void SetTitleVisible(bool visible);
    void SetHintVisible(bool visible);
    void SetTitle(string title);
    void SetHint(string hint);
    void SetGuideTexts(string title, string hint);
    void SetConfirmVisible(bool visible);
    void SetConfirmText(string text);
    void SetConfirmCentered(float y);
    void SetMaskBlocksRaycasts(bool blocks);

    /// <summary>Holes on the listed cells, or on the current hint's cells when the list is empty.</summary>
    void RefreshSpotlight(IGuideHost controller, IReadOnlyList<int> holeIndices);

    void ClearSpotlight();

    /// <summary>Holes over the listed rectangles (buttons the step points at), so they stay bright and pressable.</summary>
    void SpotlightRects(IReadOnlyList<Grazel.Engine.Layout.RectTransform?> rects);
    void LayoutHintBelowCells(IGuideHost controller, IReadOnlyList<int> cellIndices, float gap);
    void LayoutHintOnGridRow(IGuideHost controller, int dataRow);
    void LayoutHintBelowTitleDialog(float gap);
    void LayoutTitleDialogAboveButtons(IGuideHost controller, float gap);

    /// <summary>Moves the title box to its default place, or off the listed cells when it would cover them.</summary>
    void PlaceTitleClearOf(IGuideHost controller, IReadOnlyList<int> cellIndices);

    /// <summary>Moves the confirm button under the title box, or under the board when there it would cover the listed cells.</summary>
    void PlaceConfirmClearOf(IGuideHost controller, IReadOnlyList<int> cellIndices);

    /// <summary>The tap cue: on a cell (tapping twice when <paramref name="doubleTap"/>), on the confirm button, or hidden.</summary>
    void PointAtCell(IGuideHost controller, int cellIndex, bool doubleTap);
    void PointAtConfirm();
    void HidePointer();
}
