namespace Game.Shell;

/// <summary>
/// The screens' part of the persistent interface: the shop, the advertisement loading notice, the test
/// panel and the notice that progress cannot be saved.
/// </summary>
internal static class PersistentScreens
{
    /// <summary>Builds them on the persistent canvas and returns the shop, for the helper to open.</summary>
    public static GameObject Build(Transform canvas)
    {
        var shop = ShopPopupBuilder.Build(canvas);
        VideoLoading(canvas);
        TestPanelBuilder.Build(canvas);
        PopupCannotSave.Build(canvas);
        return shop.gameObject;
    }

    private static void VideoLoading(Transform canvas)
    {
        var root = UiKit.Stretch("PopupVideoLoading", canvas);
        var panel = UiKit.Stretch("LoadingPanel", root);
        UiKit.Backdrop(panel);
        var box = ScreenKit.WellBox("Box", panel, Vector2.zero, new Vector2(640, 300));
        var title = UiKit.Label("Title", box.transform, "Loading...", 56, UiKit.Centre, new Vector2(0, 40), new Vector2(560, 80), color: UiKit.Ink);
        var notReady = ScreenKit.BodyText("NotReady", box.transform, "Reward is not ready\nTry again", new Vector2(0, -60), new Vector2(560, 110));
        notReady.gameObject.SetActive(false);
        panel.gameObject.SetActive(false);
        var loading = root.gameObject.AddComponent<PopupVideoLoading>();
        loading.loadingText = title;
        loading.notReadyText = notReady;
        loading.txtTitle = title;
    }
}
