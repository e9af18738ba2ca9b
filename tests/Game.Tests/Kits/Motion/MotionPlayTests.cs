/*
 * Runs one tap through a chain of motion components and checks the end state of each link. The
 * links are of two kinds: callbacks set here (the launcher's onComplete and the moon's OnComplete)
 * and Observer messages carrying a phase number. MoveOutScreen with 1 reaches the table, whose
 * component in turn sends MoveInScareen with 2 for the moon. A changed phase number or a missing
 * callback breaks the chain, and the win never comes.
 */
namespace Game.Tests.Kits.Motion;

/// <summary>
/// A night scene chained from the motion helpers: a tap throws the ball into the basket, the table
/// leaves, the moon comes in, and the sky fades in and wins the level.
/// </summary>
[Collection("Host")]
public class MotionPlayTests
{
    [Fact]
    public void OneTapRunsTheSceneToItsWin()
    {
        GameObject? ball = null, table = null, moon = null, sky = null;
        var h = KitScene.Start(() =>
        {
            KitScene.Camera();
            ball = new GameObject("Ball");
            ball.transform.position = new Vector3(-2f, -6f, 0f);
            var basket = new GameObject("Basket");
            basket.transform.position = new Vector3(2f, -1f, 0f);
            var launcher = KitScene.Box("Ball Button", new Vector3(-2f, -6f, 0f)).AddComponent<ProjectileMover>();
            launcher.tfTarget = ball.transform;
            launcher.targetPoint = basket.transform;
            // The 1 must equal leave.phase, or the table stays where it is.
            launcher.onComplete = () => Observer.Notify("MoveOutScreen", 1);

            table = new GameObject("Table");
            var leave = table.AddComponent<MoveOutScreen>();
            leave.phase = 1;
            leave._direction = MoveOutScreen.Direction.Down;
            leave.distance = 20f;
            leave._timeMovement = 0.5f;

            var moonPlace = new GameObject("Moon Place");
            moonPlace.transform.position = new Vector3(3f, 7f, 0f);
            moon = new GameObject("Moon");
            moon.transform.position = new Vector3(8f, 7f, 0f);
            var comeIn = moon.AddComponent<MoveInScreen>();
            // Matches the 2 that MoveOutScreen sends, not a number chosen in this scene.
            comeIn.phase = 2;
            comeIn._targetPos = moonPlace.transform;
            comeIn._timeMovement = 0.5f;

            sky = new GameObject("Sky");
            var fade = sky.AddComponent<FadeIn>();
            fade.spriteRenderer = sky.AddComponent<SpriteRenderer>();
            fade._complete = true;
            // The fade starts on activation, so the sky stays off until the moon's callback turns
            // it on.
            sky.SetActive(false);
            comeIn.OnComplete = () => sky.SetActive(true);
        });
        h.Frame();
        var wins = KitScene.Record(EventID.LevelWin);

        h.Tap(h.Find("Ball Button")!);
        // By 1.2 s the throw, the table's exit and the moon's entry are all over; the sky is
        // active but has not yet won.
        h.RunFor(1.2);
        Assert.Equal(new Vector3(2f, -1f, 0f), ball!.transform.position);
        Assert.False(table!.activeSelf);
        Assert.Equal(new Vector3(3f, 7f, 0f), moon!.transform.position);
        Assert.True(sky!.activeSelf);
        // The fade and the wait after it take between 6.5 and 6.7 s from activation, which fits
        // within 8.
        Assert.True(h.RunUntil(() => wins.Count > 0, maxSeconds: 8));
        Assert.Single(wins);
    }
}
