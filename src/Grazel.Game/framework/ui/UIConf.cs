namespace IFrameWork;

/// <summary>One entry of the panel table: the panel's layer, whether a second request opens it again, its asset group.</summary>
public sealed record UIConf(UIID uiid, OrderLayer zIndex, bool showMult = false, IGameBundle bundleName = IGameBundle.Interface)
{
    public string GetBundleName() => bundleName.ToString();

    public string GetName() => uiid.ToString();
}
