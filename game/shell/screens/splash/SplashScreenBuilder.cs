/*
 * Builds the whole splash canvas and starts nothing itself; SplashController.Start later plays the
 * logo and then the loading bar. Creation order is drawing order, so the cover comes after the
 * loading screen and hides it until AnimSplash fades it out. The controller is added last because
 * it needs references to the pieces built before it.
 */
namespace Game.Shell;

/// <summary>
/// The splash scene's interface: the loading screen (tilted logo, bar, pointing hand, "Loading"
/// label) under the opening cover with the waving corgi, which fades away to show it.
/// </summary>
internal static class SplashScreenBuilder
{
    /// <summary>
    /// Degrees around z. SplashController turns the logo upright from here during the hand's second
    /// move.
    /// </summary>
    public const float LogoTilt = -12f;
    public static readonly Vector2 HandStart = new(-330, -520);

    public static void Build()
    {
        var canvas = UiKit.Canvas("CanvasSplash", null, 0);
        var t = canvas.transform;
        UiKit.Image("Background", t, "ui/home_background.svg", UiKit.Centre, Vector2.zero, new Vector2(1080, 1920));

        var logo = UiKit.Image("Logo", t, "ui/logo.svg", UiKit.Centre, new Vector2(0, 220), new Vector2(680, 680));
        logo.rectTransform.localEulerAngles = new Vector3(0, 0, LogoTilt);

        var track = UiKit.Image("LoadingTrack", t, "hud/loading_track.svg", UiKit.Centre, new Vector2(0, -380), new Vector2(700, 70));
        // Anchored at the track's left end with an inset of 20; 660 of the 700 width leaves the
        // same 20 on the right.
        var fill = UiKit.Image("LoadingFill", track.transform, "ui/bar_fill.svg", new Vector2(0f, 0.5f), new Vector2(20, 3),
            new Vector2(660, 38), new Vector2(0f, 0.5f));
        // fillAmount only affects an image of the Filled type, and the controller animates it from
        // 0 to BarEnd.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;

        var loading = UiKit.Label("TextLoading", t, "Loading", 48, UiKit.Centre, new Vector2(0, -300), new Vector2(600, 80), color: UiKit.Ink);
        loading.gameObject.AddComponent<TextLoading>().textLoading = loading;

        // The hand's fingertip rests just under the bar's left end.
        var hand = UiKit.Image("Hand", t, "ui/icon_hand.svg", UiKit.Centre, HandStart, new Vector2(180, 180));

        var cover = UiKit.Stretch("LogoIntro", t).gameObject.AddComponent<RawImage>();
        cover.color = ScreenKit.Cream;
        cover.raycastTarget = true;
        // The character: a glow behind the waving corgi, both fading together.
        var character = UiKit.Rect("LogoCharacter", cover.transform, UiKit.Centre, new Vector2(0, 100), new Vector2(640, 640));
        UiKit.Image("Glow", character, "ui/fx_light.svg", UiKit.Centre, new Vector2(0, 20), new Vector2(900, 900));
        UiKit.Image("Corgi", character, "corgi/waving.svg", UiKit.Centre, Vector2.zero, new Vector2(640, 640));
        var skeleton = character.gameObject.AddComponent<SkeletonAnimation>();
        // The clip names must match AnimSplash's animIdleStart, animIdleEnd and animAction.
        skeleton.AddClip("Idle", 1f).WithPose(SkeletonAnimation.Bob(12f));
        skeleton.AddClip("Action", 1.2f).WithPose(SkeletonAnimation.Bob(90f, 2f));
        // Sits on the cover itself, since AnimSplash fades the Graphic on its own object and then
        // deactivates that object.
        var anim = cover.gameObject.AddComponent<AnimSplash>();
        anim.skelGraphic = skeleton;

        var controller = canvas.gameObject.AddComponent<SplashController>();
        controller.animSplash = anim;
        controller.imgSlider = fill;
        controller.recHand = hand.rectTransform;
        controller.recLogo = logo.rectTransform;
        // MoveHand needs both stops. The hand goes from x = -330 to 0, then 330, and back to where
        // it began.
        controller.posHand = new[] { new Vector2(0, -520), new Vector2(330, -520) };
        // Children scale with their parents, so the fill follows the track, and the glow and corgi
        // follow the character.
        controller.uiScale = new List<Transform> { logo.transform, track.transform, hand.transform, character };
    }
}
