/*
 * Exercises the kit's feedback effects in a headless scene: pooled faces and marks, a shake, and
 * delayed sounds. Each test builds its objects inside the OdrinScene.Start callback, steps one
 * frame, triggers an effect and then advances the host's clock before asserting. The two template
 * builders supply inactive prototypes that the tests hand to the pool. The waits are chosen around
 * the effects' lifetimes, so a change to a duration has to be matched here.
 */
namespace Game.Tests.Kits.Odrin;

using Game.Levels.Level_109_Finding.Scripts;
using Game.Scripts.SupportDev.Odrin.Event;
using Game.Scripts.SupportDev.Odrin.Extension;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests need that because they
/// work through static state such as UserData.statusSound.
/// </summary>
[Collection("Host")]
public class OdrinEffectsTests
{
    /// <summary>
    /// The icons are wired by reference, but the pool test also looks the smile up by its child
    /// name "Smile", so that name is part of the contract. The template is switched off at the end
    /// to keep it out of sight; whatever the pool hands out has to be switched on.
    /// </summary>
    private static GameObject FaceTemplate()
    {
        var face = new GameObject("Face");
        var smile = new GameObject("Smile");
        smile.transform.SetParent(face.transform, false);
        var cry = new GameObject("Cry");
        cry.transform.SetParent(face.transform, false);
        var expression = face.AddComponent<ExpressionA>();
        expression.iconSmile = smile;
        expression.iconCry = cry;
        face.SetActive(false);
        return face;
    }

    /// <summary>
    /// Has the same shape as the face template, except that CorrectAnim takes transforms, whose
    /// scale the marks test reads back.
    /// </summary>
    private static GameObject MarkTemplate()
    {
        var mark = new GameObject("Mark");
        var right = new GameObject("Right");
        right.transform.SetParent(mark.transform, false);
        var wrong = new GameObject("Wrong");
        wrong.transform.SetParent(mark.transform, false);
        var anim = mark.AddComponent<CorrectAnim>();
        anim.correct = right.transform;
        anim.wrong = wrong.transform;
        mark.SetActive(false);
        return mark;
    }

    [Fact]
    public void FacesReturnToThePoolAndAreReused()
    {
        AnimController pool = null!;
        GameObject template = null!;
        var h = OdrinScene.Start(() =>
        {
            pool = new GameObject("Effects").AddComponent<AnimController>();
            template = FaceTemplate();
        });
        h.Frame();

        var first = pool.ShowAnimComplete(AnimType.Expression, template, new Vector2(1, 2), true)!;
        // Staggers the two faces: when the pool is checked 1.3 s later, the first is 1.8 s old and
        // the second only 1.3 s.
        h.RunFor(0.5);
        var second = pool.ShowAnimComplete(AnimType.Expression, template, new Vector2(-1, 2), false)!;
        Assert.NotSame(first, second);
        Assert.True(first.transform.Find("Smile")!.gameObject.activeSelf);
        Assert.False(second.transform.Find("Smile")!.gameObject.activeSelf);

        h.RunFor(1.3);
        Assert.False(first.activeSelf);
        // A face that has finished is inactive and parented to the pool object, which is how the
        // next request can pick it up again.
        Assert.Same(pool.transform, first.transform.parent);
        var third = pool.ShowAnimComplete(AnimType.Expression, template, new Vector2(3, -4), true)!;
        Assert.Same(first, third);
        Assert.True(third.activeSelf);
        Assert.Equal(new Vector3(3, -4, 0), third.transform.position);
    }

    [Fact]
    public void GenericFaceShrinksAtItsOwnTimeButStaysOutLonger()
    {
        AnimController pool = null!;
        GameObject template = null!;
        var h = OdrinScene.Start(() =>
        {
            pool = new GameObject("Effects").AddComponent<AnimController>();
            template = FaceTemplate();
        });
        h.Frame();

        var face = pool.ShowAnimComplete<ExpressionA>(AnimType.Expression, template, Vector2.zero, false)!;
        h.RunFor(0.4);
        // Full size is (1, 1, 0): x and y have grown to 1 while the z scale is 0.
        Assert.Equal(new Vector3(1, 1, 0), face.iconCry!.transform.localScale);
        h.RunFor(1.6);
        // At 2.0 s the icon has shrunk to nothing but its object is still out; it is put away
        // between 2.0 s and 2.6 s. The non-generic call above has its face back by 1.8 s.
        Assert.Equal(Vector3.zero, face.iconCry!.transform.localScale);
        Assert.True(face.gameObject.activeSelf);
        h.RunFor(0.6);
        Assert.False(face.gameObject.activeSelf);
    }

    [Fact]
    public void CorrectionMarksAccumulateAndNothingShowsWithoutATemplateOrType()
    {
        AnimController pool = null!;
        GameObject template = null!;
        var h = OdrinScene.Start(() =>
        {
            pool = new GameObject("Effects").AddComponent<AnimController>();
            template = MarkTemplate();
        });
        h.Frame();

        // ToList matters: Select is lazy, so without it each later pass over the marks would ask
        // the pool for three new ones.
        var marks = Enumerable.Range(0, 3)
            .Select(i => pool.ShowAnimComplete(AnimType.Correction, template, new Vector2(i, 0), false))
            .ToList();
        // Longer than both face lifetimes tested above, so a mark that is still active was not put
        // away on a timer.
        h.RunFor(3);

        Assert.Equal(3, marks.Distinct().Count());
        Assert.All(marks, m => Assert.True(m!.activeSelf));
        Assert.All(marks, m => Assert.Equal(Vector3.one, m!.GetComponent<CorrectAnim>()!.wrong!.localScale));
        Assert.Null(pool.ShowAnimComplete(AnimType.None, template, Vector2.zero, true));
        Assert.Null(pool.ShowAnimComplete(AnimType.Expression, null, Vector2.zero, true));
    }

    [Fact]
    public void ShakeStaysWithinItsMagnitudeAndEndsAtTheTrueRest()
    {
        CameraShake shaker = null!;
        Transform box = null!;
        var h = OdrinScene.Start(() =>
        {
            shaker = new GameObject("Shaker").AddComponent<CameraShake>();
            box = new GameObject("Box").transform;
            box.localPosition = new Vector3(1, 2, 3);
        });
        h.Frame();

        // At 60 frames a second the six frames below last 0.1 s, so the second call arrives while
        // this 0.3 s shake is still running.
        shaker.Shake(0.3f, 0.25f, box);
        var seen = new List<Vector3>();
        for (int i = 0; i < 6; i++)
        {
            h.Frame();
            seen.Add(box.localPosition);
        }
        // A second shake from a displaced spot still rests on the first one's start.
        shaker.Shake(0.2f, 0.25f, box);
        for (int i = 0; i < 30; i++)
        {
            h.Frame();
            seen.Add(box.localPosition);
        }

        // Guards against an empty pass: a shake that never moved the box would satisfy the other
        // two checks.
        Assert.Contains(seen, p => p != new Vector3(1, 2, 3));
        // The bound is taken around the first rest (1, 2). Had the second shake taken a displaced
        // spot as its centre, offsets could add up to 0.5 and break it. Depth must not change at
        // all.
        Assert.All(seen, p => Assert.True(MathF.Abs(p.x - 1) <= 0.25f && MathF.Abs(p.y - 2) <= 0.25f && p.z == 3, p.ToString()));
        Assert.Equal(new Vector3(1, 2, 3), box.localPosition);
    }

    [Fact]
    public void DelayedSoundReadsTheSwitchWhenItPlays()
    {
        SoundGameController sound = null!;
        var h = OdrinScene.Start(() =>
        {
            var go = new GameObject("Sound");
            sound = go.AddComponent<SoundGameController>();
            sound.audioSource = go.AddComponent<AudioSource>();
            sound.audioTouch = AudioClipCatalogue.Get("touch");
            sound.audioDrop = AudioClipCatalogue.Get("drop");
        });
        h.Frame();

        sound.PlaySoundClick();
        // Due in 0.5 s, but the switch goes off before then, so the drop is dropped at play time
        // rather than when it was requested.
        sound.PlaySound(sound.audioDrop, 0.5f);
        UserData.statusSound = false;
        h.RunFor(1);
        sound.PlaySoundClick();

        // Only the first click is left: the delayed drop and the second click both met a switch
        // that was off.
        Assert.Equal(new[] { "touch" }, h.AudioPlays.Where(p => p.Source == "Sound").Select(p => p.Clip));
    }
}
