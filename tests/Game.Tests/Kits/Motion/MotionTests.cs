/*
 * Checks the motion components one at a time, each in a scene holding little more than that
 * component. Most tests start a motion by a message, a direct call, a tap or an activation, then
 * advance the clock to just before and just after an expected moment, which pins down both the
 * result and its timing. KitScene.Signal and KitScene.Record return lists that go on filling, so
 * they are created before the action they observe. The times are cumulative within a test, so
 * changing one RunFor shifts all the later checks.
 */
namespace Game.Tests.Kits.Motion;

/// <summary>
/// The host and the Observer are used through static calls, so these classes share a collection and
/// do not run side by side.
/// </summary>
[Collection("Host")]
public class MotionTests
{
    [Fact]
    public void AMoveOutOfAnotherPhaseStaysButStillCallsInPhaseTwo()
    {
        MoveOutScreen? mover = null;
        var h = KitScene.Start(() =>
        {
            mover = new GameObject("Table").AddComponent<MoveOutScreen>();
            mover.transform.position = new Vector3(1f, 2f, 0f);
            mover.phase = 1;
            mover._direction = MoveOutScreen.Direction.Up;
            mover.distance = 15f;
            mover._timeMovement = 0.5f;
        });
        h.Frame();
        var calls = KitScene.Signal("MoveInScareen");

        // Phase 3 does not match the mover's 1, so it stays put, yet MoveInScareen still goes out
        // with 2 as its first argument.
        Observer.Notify("MoveOutScreen", 3);
        h.RunFor(0.6);
        Assert.Equal(new Vector3(1f, 2f, 0f), mover!.transform.position);
        Assert.Equal(2, calls.Single()[0]);

        // With Up and a distance of 15 the end is (0, 15, 0); an offset from the start would have
        // given (1, 17, 0).
        Observer.Notify("MoveOutScreen", 1);
        h.RunFor(0.6);
        // To a place off screen, not an offset from where it stood.
        Assert.Equal(new Vector3(0f, 15f, 0f), mover.transform.position);
        Assert.False(mover.gameObject.activeSelf);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void AMoveInOfItsPhaseGlidesToItsTargetThenAnnouncesItsNewPlace()
    {
        MoveInScreen? pen = null;
        var h = KitScene.Start(() =>
        {
            var target = new GameObject("Pen Place");
            target.transform.position = new Vector3(2f, -3f, 0f);
            pen = new GameObject("Pen").AddComponent<MoveInScreen>();
            pen.transform.position = new Vector3(9f, -3f, 0f);
            pen._targetPos = target.transform;
            pen._timeMovement = 0.4f;
            pen.phase = 2;
        });
        h.Frame();
        int completed = 0;
        pen!.OnComplete = () => completed++;
        var moved = KitScene.Signal("ChangePrePos");

        // The pen's phase is 2, so a 5 must leave it at x = 9.
        Observer.Notify("MoveInScareen", 5);
        h.RunFor(0.5);
        Assert.Equal(new Vector3(9f, -3f, 0f), pen.transform.position);

        Observer.Notify("MoveInScareen", 2);
        // The glide lasts 0.4 s: at 0.3 s nothing is announced yet, and at 0.5 s the message,
        // which has no arguments, and the callback have each come once.
        h.RunFor(0.3);
        Assert.Empty(moved);
        h.RunFor(0.2);
        Assert.Equal(new Vector3(2f, -3f, 0f), pen.transform.position);
        Assert.Single(moved);
        Assert.Empty(moved[0]);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void ATimedFallAcceleratesAndHidesTheObjectAtItsEnd()
    {
        AnimGravity? fall = null;
        var h = KitScene.Start(() =>
        {
            var go = new GameObject("Husk");
            go.transform.position = new Vector3(0f, 5f, 0f);
            go.AddComponent<SpriteRenderer>();
            fall = go.AddComponent<AnimGravity>();
        });
        h.Frame();
        int ran = 0;
        // Called without a duration, and with isNotActive and posY left alone, it does not move
        // the object.
        fall!.OnAnim();
        h.RunFor(0.5);
        Assert.Equal(5f, fall.transform.position.y);

        // The callback runs inside the call, not at the end of the fall, so the count is already 1
        // before time advances.
        fall.OnAnim(4f, () => ran++);
        fall.SetOpacity(0f, 4f);
        Assert.Equal(1, ran);
        // From y = 5, one second of free fall leads to about 0.095. A linear fade would stand at
        // 0.75 after one of its four seconds; a quadratic ease-out gives 0.5625, inside the range
        // checked.
        h.RunFor(1.0);
        // Close to the free fall of one second: 9.81 / 2.
        Assert.InRange(fall.transform.position.y, 5f - 5.1f, 5f - 4.7f);
        // The fade follows the tweens' default easing.
        Assert.InRange(fall.GetComponent<SpriteRenderer>()!.color.a, 0.5f, 0.6f);
        // This brings the total to 3.9 s, just short of the 4 s duration; the next step passes it
        // and the object is switched off.
        h.RunFor(2.9);
        Assert.True(fall.gameObject.activeSelf);
        h.RunFor(0.2);
        Assert.False(fall.gameObject.activeSelf);
    }

    [Fact]
    public void ALandingFallStopsAtItsHeight()
    {
        AnimGravity? fall = null;
        var h = KitScene.Start(() =>
        {
            fall = new GameObject("Drop").AddComponent<AnimGravity>();
            fall.transform.position = new Vector3(1f, 3f, 0.5f);
            // With this set and a posY given, OnAnim without arguments does fall, and it stops at
            // that height.
            fall.isNotActive = true;
            fall.posY = -1f;
        });
        h.Frame();
        fall!.OnAnim();
        h.RunFor(2);
        // The height is exactly posY, with no overshoot, and z goes from 0.5 to 0.
        Assert.Equal(new Vector3(1f, -1f, 0f), fall.transform.localPosition);
        Assert.False(fall.isGravity);
        Assert.Equal(0f, fall.velocity);
    }

    [Fact]
    public void AProjectileJumpsOnceToItsLandingPointAndIgnoresPressesMeanwhile()
    {
        ProjectileMover? launcher = null;
        GameObject? ball = null;
        var h = KitScene.Start(() =>
        {
            KitScene.Camera();
            ball = new GameObject("Ball");
            ball.transform.position = new Vector3(-3f, -4f, 0f);
            var landing = new GameObject("Basket");
            landing.transform.position = new Vector3(3f, 2f, 0f);
            launcher = KitScene.Box("Launcher", new Vector3(-3f, -4f, 0f)).AddComponent<ProjectileMover>();
            launcher.tfTarget = ball.transform;
            launcher.targetPoint = landing.transform;
        });
        h.Frame();
        int done = 0;
        launcher!.onComplete = () => done++;
        h.Tap(launcher.gameObject);
        Assert.True(launcher.isMoving);
        // The launcher switches off its own collider for the flight.
        Assert.False(launcher.GetComponent<Collider2D>()!.enabled);
        // Midway the ball is above the straight line to the basket.
        h.RunFor(0.2);
        // Halfway along the straight line from y = -4 to y = 2 the height is -1.
        Assert.True(ball!.transform.position.y > -1f);

        // Switched back on by hand so the second tap can hit it. The launcher must then turn the
        // tap away by its own state, and done stays at 1.
        launcher.GetComponent<Collider2D>()!.enabled = true;
        h.Tap(launcher.gameObject);
        h.RunFor(0.4);
        Assert.Equal(new Vector3(3f, 2f, 0f), ball.transform.position);
        Assert.Equal(1, done);
        Assert.False(launcher.isMoving);
    }

    [Fact]
    public void TheSkyFadesInThenReportsStepFourAndWinsWhenItClosesTheLevel()
    {
        FadeIn? sky = null;
        var h = KitScene.Start(() =>
        {
            var go = new GameObject("Sky");
            var sr = go.AddComponent<SpriteRenderer>();
            sky = go.AddComponent<FadeIn>();
            sky.spriteRenderer = sr;
            sky._complete = true;
            go.SetActive(false);
        });
        h.Frame();
        var steps = KitScene.Record(EventID.CompleteStep);
        var wins = KitScene.Record(EventID.LevelWin);
        var calls = KitScene.Signal("MoveInScareen");

        sky!.gameObject.SetActive(true);
        // Sent during activation itself, before any frame has run.
        Assert.Equal(5, calls.Single()[0]);
        // Half the opacity after 1.5 s fits a linear fade of 3 s, unlike the eased fade of
        // AnimGravity.
        h.RunFor(1.5);
        Assert.InRange(sky.spriteRenderer!.color.a, 0.45f, 0.55f);
        h.RunFor(1.6);
        Assert.Equal(1f, sky.spriteRenderer.color.a);
        Assert.Equal(new object?[] { 4 }, steps);
        // Now 6.5 s after activation with no win; it must come within the next 0.2 s, long after
        // step 4 was reported.
        h.RunFor(3.4);
        Assert.Empty(wins);
        h.RunFor(0.2);
        Assert.Single(wins);
    }

    [Fact]
    public void LoopingMotionsSwingBackAndForth()
    {
        GameObject? moon = null, cloud = null;
        var h = KitScene.Start(() =>
        {
            moon = new GameObject("Moon");
            moon.AddComponent<MoonMove>();
            cloud = new GameObject("Cloud");
            cloud.AddComponent<CloudMovement>().moveSpeed = 1f;
        });
        // The tilt reaches 15 degrees after about 1 s and is back at 0 after 2, while the height
        // takes 2 s to rise to 0.3 and 2 more to come down. The extra 0.02 s steps just past each
        // turning point.
        h.RunFor(1.02);
        Assert.Equal(15f, moon!.transform.eulerAngles.z, 0);
        h.RunFor(1.0);
        Assert.Equal(0f, moon.transform.eulerAngles.z, 0);
        Assert.Equal(0.3f, moon.transform.position.y, 1);
        h.RunFor(2.0);
        Assert.Equal(0f, moon.transform.position.y, 1);
        Assert.InRange(cloud!.transform.position.x, 0f, 2f);
    }

    [Fact]
    public void APourTiltsDipsLiftsAndShrinksAwayWithItsSound()
    {
        PourWater? jug = null;
        var h = KitScene.Start(() =>
        {
            var sounds = new GameObject("Sound");
            sounds.AddComponent<global::Vorel.SoundGameController>().audioSource = sounds.AddComponent<AudioSource>();
            jug = new GameObject("Jug").AddComponent<PourWater>();
            jug.gameObject.AddComponent<SpriteRenderer>();
            jug.transform.position = new Vector3(1f, 3f, 0f);
            // Unity reports Euler angles from 0 to 360, so this -60 is read back as 300.
            jug.rotationPour = new Vector3(0f, 0f, -60f);
            jug.newSpriteRenderer = Engine.Sprite.Create(new CpuImage(10, 10), 0.5f, 0.5f, "pouring");
            jug._pourSound = AudioClip.Silent("pour", 0.5f);
        });
        h.Frame();
        jug!.pourWater();
        // The sound plays within the call, before the sprite changes.
        Assert.Equal("pour", h.AudioPlays.Single().Clip);
        h.RunFor(0.15);
        Assert.Equal("pouring", jug.GetComponent<SpriteRenderer>()!.sprite!.name);
        h.RunFor(0.65);
        Assert.Equal(300f, jug.transform.eulerAngles.z, 0);
        // At 1.3 s the jug has dipped from 3 to 1.5, at 1.8 s it has risen to 2.3, and by 2.85 s
        // it has shrunk to nothing.
        h.RunFor(0.5);
        Assert.Equal(1.5f, jug.transform.position.y, 1);
        h.RunFor(0.5);
        Assert.Equal(2.3f, jug.transform.position.y, 1);
        h.RunFor(1.05);
        Assert.Equal(Vector3.zero, jug.transform.localScale);
    }
}
