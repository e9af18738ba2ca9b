namespace Game.Levels.Level_177_Salad;

using Game.Levels.Level_177_Salad.Scripts;
using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Extension;

/// <summary>
/// The salad level (level 177), on a kitchen counter: the vegetables are cut on the board and go
/// into the big bowl, the dressing is made in a glass bowl, and the salad is dressed and topped; the
/// iris closes between the three stages and once more on the corgi with the finished salad. World
/// units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6 and everything touched stays
/// within x -5.1..5.1, y -8.1..6.0.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_177";

    private const int OrderKitchen = -50;
    private const float FaceScale = 0.6f;

    // The iris: a 200 px circle grown to cover the whole screen's diagonal.
    private const float IrisScale = 11.5f;

    // The ending: the dressed salad with the corgi in front of it, jumping ("Idle2", 2.3 s) and then
    // standing happily ("Idle"). The popup follows 4.5 s after the win: the iris takes about 1.9 s
    // of it, so the jump is seen whole.
    private const int WaitAfterWinMs = 4500;
    private static readonly Vector3 EndBowlPosition = new(0f, 3.0f, 0f);
    private static readonly Vector3 EndCorgiPosition = new(0f, -3.6f, 0f);
    private const float EndCorgiScale = 1.1f;
    private const float JumpLength = 2.3f;
    private const float IdleLength = 2f;
    private const int EndOrderBowl = 30;
    private const int EndOrderCorgi = 40;
    private const int SparkleCount = 20;
    private const float SparkleRadius = 3f;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, SaladArt.Folder + "preview.svg",
            Enumerable.Range(1, 3).Select(i => SaladArt.Folder + "hint_" + i + ".svg").ToArray());

    [GameScene(SceneName)]
    private static void Build()
    {
        _ = Helper.instance;
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.OdrinDragInput("Default");
        SaladArt.Sprite("Kitchen", null, "kitchen", Vector3.zero, OrderKitchen);

        var level = new GameObject("LevelManager");
        var manager = level.AddComponent<LevelManager>();
        manager.animOnMiniTargetComplete = KitchenScene.FaceTemplate(FaceScale);
        manager.animType = AnimType.Expression;
        manager.timeWaitAfterWin = WaitAfterWinMs;
        new GameObject("AnimController").AddComponent<AnimController>();

        var cut = level.AddComponent<CutVegetablesPhase>();
        CutScene.Build(cut);
        var sauce = level.AddComponent<MixSaucePhase>();
        SauceScene.Build(sauce);
        var salad = level.AddComponent<MixSaladPhase>();
        DressScene.Build(salad);

        var target = level.AddComponent<SaladLevelTarget>();
        target.phases = new APhase[] { cut, sauce, salad };
        target.ending = KitchenScene.Iris(SaladArt.Load("iris_curtain"), SaladArt.Load("iris_circle"), IrisScale);
        target.corgi = BuildEnding();
        target.corgiSound = AudioClipCatalogue.Get("chime");
        manager.target = target;
    }

    /// <summary>The finished salad and the corgi, hidden until the last iris has closed.</summary>
    private static SkeletonAnimation BuildEnding()
    {
        var root = new GameObject("Ending");
        var bowl = SaladArt.Sprite("EndBowl", root.transform, "bowl_back", EndBowlPosition, EndOrderBowl);
        SaladArt.Local("EndSalad", bowl.transform, "salad_mix", new Vector3(0f, 0.45f, 0f), EndOrderBowl + 1);
        SaladArt.Local("EndDressing", bowl.transform, "dressing_layer", new Vector3(0f, 0.3f, 0f), EndOrderBowl + 2);
        SaladArt.Local("EndCroutons", bowl.transform, "croutons", new Vector3(0.9f, 0.5f, 0f), EndOrderBowl + 3);
        SaladArt.Local("EndBowlFront", bowl.transform, "bowl_front", Vector3.zero, EndOrderBowl + 4);

        var corgi = KitchenScene.Sprite("Corgi", root.transform, Assets.LoadSprite("shared/corgi/idle.svg"), EndCorgiPosition, EndOrderCorgi);
        corgi.transform.localScale = new Vector3(EndCorgiScale, EndCorgiScale, 1f);
        var idle = corgi.sprite;
        var happy = Assets.LoadSprite("shared/corgi/happy_jump.svg");

        var sparkles = new GameObject("Sparkles");
        sparkles.transform.SetParent(root.transform, false);
        sparkles.transform.position = EndBowlPosition;
        var burst = SceneParts.SparkleBurst(sparkles, SaladArt.Load("sparkle"), SparkleCount, SparkleRadius);

        var anim = root.AddComponent<SkeletonAnimation>();
        anim.poseRoot = corgi.transform;
        var jump = SkeletonAnimation.Bob(0.6f, 2f);
        var squash = SkeletonAnimation.Squash(0.06f, 2f);
        bool burst0 = false;
        anim.AddClip(SaladLevelTarget.HappyAnimation, JumpLength).WithPose((s, t) =>
        {
            corgi.sprite = happy;
            jump(s, t);
            squash(s, t);
            if (burst0) return;
            burst0 = true;
            burst.Play();
        });
        var breathe = SkeletonAnimation.Squash(0.03f);
        anim.AddClip(SaladLevelTarget.IdleAnimation, IdleLength).WithPose((s, t) =>
        {
            corgi.sprite = idle;
            breathe(s, t);
        });
        root.SetActive(false);
        return anim;
    }
}
