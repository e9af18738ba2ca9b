/*
 * Lays out the contents of a buy popup on a given panel and returns the close, coin and video
 * buttons without listeners, so the calling popup has to store and wire them itself. The parts
 * stand at fixed offsets down the panel, from the picture at 200 to the video button at -340, and
 * both pay buttons carry the same caption.
 */
namespace Game.Shell;

/// <summary>The shared layout of the buy popups: a picture, a line of text, a coin and a video button.</summary>
internal static class PopupBuy
{
    public static (Button Close, Button Coin, Button Video) Layout(RectTransform panel, string icon, string body, string caption, int price)
    {
        var close = PopupKit.Close(panel);
        var well = PopupKit.WellBox("Picture", panel, new Vector2(0, 200), new Vector2(420, 320));
        var picture = UiKit.Image("Icon", well.transform, icon, UiKit.Centre, Vector2.zero, new Vector2(240, 240));
        // The search includes inactive parents, so it also works under a hidden frame. With no
        // AnimationPopup above the panel the picture is simply not added to its list.
        panel.GetComponentInParent<AnimationPopup>(true)?.transformsPartContent.Add(picture.transform);
        PopupKit.BodyText("Body", panel, body, new Vector2(0, -10), new Vector2(800, 60), 40);
        var coin = PopupKit.Caption("ButtonCoin", panel, caption, "green", new Vector2(0, -170), new Vector2(560, 150));
        PopupKit.Price(coin, price, UiKit.GreenDark);
        var video = PopupKit.Caption("ButtonVideo", panel, caption, "orange", new Vector2(0, -340), new Vector2(560, 150));
        PopupKit.AdMark(video);
        return (close, coin, video);
    }
}
