/*
 * Checks that Input.overlayCapture hides presses from scripts that poll Input while buttons still
 * receive them. The same tap is made with the flag on and then off, and both counters are
 * compared.
 */
using Engine;

namespace Engine.Tests.UI;

[Collection("Host")]
public class OverlayCaptureTests
{
    private sealed class WorldReader : Script
    {
        /// <summary>
        /// Counts presses seen by polling in Update, the path the flag cuts off.
        /// </summary>
        public int Presses;
        protected internal override void Update()
        {
            if (Input.GetMouseButtonDown(0)) Presses++;
        }
    }

    [Fact]
    public void AnOverlayKeepsThePointerForTheInterfaceAndHidesItFromTheWorld()
    {
        WorldReader world = null!;
        Button button = null!;
        var h = HeadlessHost.Start(() =>
        {
            world = new GameObject("Level").AddComponent<WorldReader>();
            var canvas = UIFixture.Canvas("Overlay", 100);
            button = UIFixture.Button("Close", canvas.transform, Vector2.zero, new Vector2(300, 200));
        });
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // The button is centred on this point, so both taps hit it.
        var centre = new Vector2(540, 960);

        Input.overlayCapture = true;
        h.TapScreen(centre);
        Assert.Equal(1, clicks);
        Assert.Equal(0, world.Presses);

        Input.overlayCapture = false;
        h.TapScreen(centre);
        Assert.Equal(2, clicks);
        Assert.Equal(1, world.Presses);
    }
}
