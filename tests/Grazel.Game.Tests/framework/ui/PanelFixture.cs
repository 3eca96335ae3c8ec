using Core.Base;
using Grazel.Engine.Scene;
using Grazel.UI;
using IFrameWork;

using Grazel.Game.Tests.Screens;
namespace Grazel.Game.Tests.framework.ui;

/// <summary>A panel that counts what the manager did to it.</summary>
public sealed class ProbePanel : BaseUI
{
    public int Inits;
    public int Refreshes;
    public int ThrowOnInit;
    public bool Cache;
    public PopAni Entry = PopAni.NONE;
    public int EntryDone;

    public override void Init(object?[] list)
    {
        Inits++;
        autoCache = Cache;
        popAni = Entry;
        if (ThrowOnInit-- > 0) throw new InvalidOperationException("probe init fails");
    }

    public override void RefreshView(UIID uid, UIID fromId, Action callback, object?[] list) => Refreshes++;

    public override void OnOpenAnimationComplete() => EntryDone++;
}

/// <summary>A headless host with a UI root and its manager; panels are probe templates registered by the test.</summary>
public abstract class PanelFixture : ScreenTest
{
    protected readonly UIMgr Manager;
    protected readonly Node Root;
    protected readonly Dictionary<UIID, int> Built = new();

    protected PanelFixture() : base(ScreenStart.None, ownAssets: true)
    {
        Root = UiCanvas.Root("UIRoot");
        Manager = Root.AddComponent<UIMgr>();
        Manager.uiRoot = Root;
        _ = EventMgr.Instance;
    }

    /// <summary>Registers a probe template for <paramref name="id"/>; <paramref name="children"/> plain children under its root; the first <paramref name="throwOnInit"/> instances fail in Init.</summary>
    protected void Probe(UIID id, bool cache = false, int throwOnInit = 0, PopAni entry = PopAni.NONE, int children = 1)
    {
        var failuresLeft = throwOnInit;
        Assets.RegisterTemplate(PanelTemplates.KeyOf(id), () =>
        {
            Built[id] = Built.GetValueOrDefault(id) + 1;
            var node = Grazel.UI.Ui.Panel<ProbePanel>(id);
            for (var i = 0; i < children; i++) node.Children(Grazel.UI.Ui.Box("child" + i));
            var probe = node.GetComponent<ProbePanel>()!;
            probe.Cache = cache;
            probe.ThrowOnInit = failuresLeft-- > 0 ? 1 : 0;
            probe.Entry = entry;
            return node;
        });
    }

    protected ProbePanel? Open(UIID id) => Manager.GetViewById(id) as ProbePanel;

    protected int OrderOf(UIID id) => Manager.GetViewById(id)!.Node.GetComponent<Grazel.Engine.Layout.Canvas>()!.SortingOrder;

    public override void Dispose()
    {
        Root.DestroyNow();
        EventMgr.Terminate();
        base.Dispose();
    }
}
