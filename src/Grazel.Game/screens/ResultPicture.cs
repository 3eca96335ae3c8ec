using Grazel.Engine.Graphics;
using Grazel.Engine.Rendering;
using Grazel.Skin;

namespace Grazel.UI;

/// <summary>The picture of a result screen: the sprite it was opened with, then the current skin's animal animated on it.</summary>
internal static class ResultPicture
{
    public static void Show(Image? image, Sprite? sprite, bool victory)
    {
        if (image == null) return;
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Enabled = sprite != null;
        image.Node.SetActive(sprite != null);
        if (sprite == null) return;
        SkinService.PlayOnImage(image, victory);
    }
}
