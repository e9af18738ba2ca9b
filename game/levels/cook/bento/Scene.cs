using EvenLevel;
using Game.Levels.Level_146_Bento2.Scripts;
using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;
using Game.Scripts.SupportDev.Odrin.Extension;

namespace Game.Levels.Level_146_Bento2;

/// <summary>
/// The bento level (level 146): seven phases in one scene, each on a root of its own that an iris
/// closes over when the phase is done: the harvest, the threshing, the rice and vegetables, the
/// boiling, the fish, the grill and the box. World units are pixels / 100; the camera shows
/// x -5.4..5.4, y -9.6..9.6 and everything touched stays within x -5.1..5.1, y -8.1..6.0.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_146";
    public const int Hints = 8;
    private const string IrisLayer = "Layer5";
    private const float IrisCircleScale = 14f;
    private const float FaceScale = 0.6f;

    // The win follows the box's shine by long enough for the finished box to slide into place.
    private const int WaitAfterWinMs = 1800;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, BentoArt.Folder + "preview.svg",
            Enumerable.Range(1, Hints).Select(i => BentoArt.Folder + "hint_" + i + ".svg").ToArray());

    [GameScene(SceneName)]
    private static void Build()
    {
        _ = Helper.instance;
        new GameObject("LevelController").AddComponent<LevelController>();
        var input = new GameObject("CheckMouseEvent");
        input.AddComponent<CheckMouseEvent>().layerMask = LayerMask.GetMask("Default", "Water");
        input.AddComponent<MouseInteraction>();
        SceneParts.OdrinSound();

        // The manager comes first: the last phase hooks its win when it is created.
        var level = new GameObject("LevelManager");
        var manager = level.AddComponent<LevelManager>();
        manager.animOnMiniTargetComplete = KitchenScene.FaceTemplate(FaceScale);
        manager.animType = AnimType.Expression;
        manager.timeWaitAfterWin = WaitAfterWinMs;
        new GameObject("AnimController").AddComponent<AnimController>();

        var iris = BuildIris();
        var phases = new BentoPhase[]
        {
            level.AddComponent<PhasePick>(),
            level.AddComponent<RiceThreshingPhase>(),
            level.AddComponent<PreprocessingPhase>(),
            level.AddComponent<BoilVegetablesPhase>(),
            level.AddComponent<PrepareFishPhase>(),
            level.AddComponent<BakeFishPhase>(),
            level.AddComponent<FillBentoPhase>(),
        };
        foreach (var phase in phases) phase.endingAction = iris;
        phases[^1].endingAction = null;

        HarvestScene.Build((PhasePick)phases[0]);
        ThreshingScene.Build((RiceThreshingPhase)phases[1]);
        RiceScene.Build((PreprocessingPhase)phases[2]);
        BoilScene.Build((BoilVegetablesPhase)phases[3]);
        FishScene.Build((PrepareFishPhase)phases[4]);
        GrillScene.Build((BakeFishPhase)phases[5]);
        BoxScene.Build((FillBentoPhase)phases[6], manager);

        var target = level.AddComponent<PhaseLevelTarget>();
        target.phases = phases.Cast<APhase>().ToArray();
        manager.target = target;
    }

    /// <summary>
    /// The iris: a curtain over the whole screen seen only outside a circle; the circle shrinks to
    /// nothing, then the curtain fades. Its own sorting group keeps the circle from clipping anything else.
    /// </summary>
    private static EndingAction BuildIris()
    {
        var go = new GameObject("Iris");
        var group = go.AddComponent<SortingGroup>();
        group.sortingLayerName = IrisLayer;
        var curtain = KitchenScene.Sprite("Curtain", go.transform, BentoArt.Load("iris_curtain"), Vector3.zero, 0);
        curtain.sortingLayerName = IrisLayer;
        curtain.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        var circle = KitchenScene.Mask("Circle", go.transform, BentoArt.Load("iris_circle"), Vector3.zero);
        circle.transform.localScale = Vector3.one * IrisCircleScale;
        var ending = go.AddComponent<EndingAction>();
        ending.bg = curtain;
        ending.circle = circle.transform;
        go.SetActive(false);
        return ending;
    }
}
