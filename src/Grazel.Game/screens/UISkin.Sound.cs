using Grazel.Skin;

namespace Grazel.UI;

public sealed partial class UISkin
{
    /// <summary>The combo step the last preview of the combo sound played (0 before the first).</summary>
    public int PreviewComboCount => _previewComboCount;

    private void RefreshSound()
    {
        var mode = CowSoundService.CurrentMode;
        defaultSound?.Bind(mode == CowSoundMode.Default, () => SelectSound(CowSoundMode.Default), () => PreviewSound(CowSoundMode.Default));
        comboSound?.Bind(mode == CowSoundMode.Combo, () => SelectSound(CowSoundMode.Combo), () => PreviewSound(CowSoundMode.Combo));
    }

    private void SelectSound(CowSoundMode mode)
    {
        CowSoundService.Select(mode);
        RefreshSound();
        CowSoundService.Preview(mode, 1);
    }

    /// <summary>The classic sound plays as the first cow; each combo preview climbs one step, up to the last.</summary>
    private void PreviewSound(CowSoundMode mode)
    {
        if (mode == CowSoundMode.Default)
        {
            CowSoundService.Preview(mode, 1);
            return;
        }
        _previewComboCount = Math.Min(_previewComboCount + 1, CowSoundService.ComboStageCount);
        CowSoundService.Preview(mode, _previewComboCount);
    }
}
