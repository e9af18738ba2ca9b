/*
 * Plays through a box that shoots one hidden piece into the play field with each tap. Build puts
 * the box below the screen, with its inactive pieces in a child object, a slot for each piece,
 * markers for the landing area and a win checker, and hands them over in a Scene. The tests let
 * 1.1 s pass for the box to slide in, then tap and allow 0.4 s for each flight. One theory checks
 * the curve of a shot through static methods, without a scene.
 */
namespace Game.Tests.Kits.Base.Parts;

[Collection("Host")]
public class BoxSpawnTests
{
    /// <summary>
    /// Filled by the build callback. Parts and Slots run in parallel: the entries at one index
    /// share an id.
    /// </summary>
    private sealed class Scene
    {
        public BoxSpawn? Box;
        public List<BasePart> Parts = new();
        public List<TargetObject> Slots = new();
        public CheckLevelWin? Win;
    }

    /// <summary>
    /// Without the parts child the holder still exists and still has the pieces, but under another
    /// name, so a search for "Parts" finds nothing.
    /// </summary>
    private static HeadlessHost Build(Scene s, int count, bool withPartsChild = true)
    {
        return KitFixture.Start(() =>
        {
            var sound = PartFixture.Sound();
            var play = new GameObject("Play");
            // Below the view's lower edge at -9.6, so the box starts out of sight even with its
            // size of 2.
            var box = KitFixture.Box("Box", new Vector3(0f, -12f, 0f), 2f);
            box.AddComponent<AudioSource>().clip = AudioClip.Silent("pop", 0.1f);
            var holder = new GameObject(withPartsChild ? "Parts" : "Inside");
            holder.transform.SetParent(box.transform, false);
            var inside = new List<Transform?>();
            for (int i = 0; i < count; i++)
            {
                var part = PartFixture.Part("Part " + i, Vector3.zero, sound, id: "slot " + i);
                part.transform.SetParent(holder.transform, false);
                // A piece stays inactive until it is shot, which is how the tests tell the flying
                // one from the rest.
                part.gameObject.SetActive(false);
                s.Parts.Add(part);
                inside.Add(part.transform);
                // Slots stand 2 apart from x -3, so four pieces give -3, -1, 1 and 3. At y 6 they
                // are clear of the landing area.
                s.Slots.Add(PartFixture.Slot("Slot " + i, new Vector3(-3f + 2f * i, 6f, 0f), "slot " + i));
            }
            Transform Marker(string name, float x, float y)
            {
                var m = new GameObject(name);
                m.transform.position = new Vector3(x, y, 0f);
                return m.transform;
            }
            s.Box = box.AddComponent<BoxSpawn>();
            s.Box.parts = inside.ToArray();
            // Each pair runs from low to high. Together they bound the landing points: x from -3
            // to 3 and y from -2 to 1.
            s.Box.limitX = new[] { Marker("Left", -3f, 0f), Marker("Right", 3f, 0f) };
            s.Box.limitY = new[] { Marker("Low", 0f, -2f), Marker("High", 0f, 1f) };
            s.Box.newParentPart = play.transform;
            s.Box.targetPosition = Marker("Box Place", 0f, -6f);

            s.Win = new GameObject("Level").AddComponent<CheckLevelWin>();
            // Where a piece has no snappable set yet during the build, its component is fetched
            // directly, so the win checker gets no empty entry.
            s.Win.snappables = s.Parts.Select(p => p.snappable ?? p.GetComponent<Snappable>()!).ToArray();
        });
    }

    [Fact]
    public void EachTapShootsAnotherPieceAndTheEmptyBoxSlidesBack()
    {
        var s = new Scene();
        var h = Build(s, 4);
        h.RunFor(1.1);
        var box = s.Box!;
        Assert.Equal(new Vector3(0f, -6f, 0f), box.transform.position);
        Assert.All(s.Parts, p => Assert.False(p.GetComponent<BoxCollider2D>()!.enabled));

        var shot = new List<BasePart>();
        for (int i = 0; i < 4; i++)
        {
            h.Tap(box.gameObject);
            // The order of the shots is shuffled, so the new piece is found by its state and not
            // by index. Single also fails if one tap releases none or two.
            var flying = s.Parts.Single(p => p.gameObject.activeSelf && !shot.Contains(p));
            shot.Add(flying);
            Assert.Same(h.Find("Play")!.transform, flying.transform.parent);
            // In flight the piece cannot be taken yet.
            Assert.False(flying.GetComponent<BoxCollider2D>()!.enabled);
            h.RunFor(0.4);
            Assert.True(flying.GetComponent<BoxCollider2D>()!.enabled);
            var p = flying.transform.position;
            Assert.InRange(p.x, -3f, 3f);
            Assert.InRange(p.y, -2f, 1f);
            Assert.Equal(Vector3.one, flying.transform.localScale);
        }
        Assert.Equal(4, h.AudioPlays.Count(a => a.Clip == "pop"));
        Assert.False(box.GetComponent<BoxCollider2D>()!.enabled);
        Assert.Empty(box.transform.Find("Parts")!.Children());

        // A fifth tap finds the box switched off.
        h.Tap(box.gameObject);
        Assert.Equal(4, h.AudioPlays.Count(a => a.Clip == "pop"));

        // 1.5 s after the last shot it starts back, for 1.5 s.
        h.RunFor(1.0);
        // The last flight's 0.4 s and this 1.0 s make about 1.4 s, just short of the start.
        // Another 1.7 s passes the end of the slide at 3.0 s.
        Assert.Equal(-6f, box.transform.position.y, 2);
        h.RunFor(1.7);
        Assert.Equal(new Vector3(0f, -12f, 0f), box.transform.position);
        Assert.Equal(4, box.shuffledParts.Count);
    }

    [Theory]
    [InlineData(0f, 2f, 1f)]
    [InlineData(0f, 20f, 5f)]
    [InlineData(0f, 5f, 1.5f)]
    [InlineData(0f, -5f, -1.5f)]
    [InlineData(1f, 1f, -1f)]
    public void AShotBendsTowardsItsLandingPoint(float fromX, float toX, float bend)
    {
        // The rows agree with 0.3 of the horizontal distance, held between 1 and 5: a distance of
        // 2 gives 0.6, raised to 1; 5 gives 1.5; 20 gives 6, cut to 5. The sign follows the
        // direction, and a distance of zero bends by -1.
        Assert.Equal(bend, BoxSpawn.Bend(fromX, toX), 4);
        var path = BoxSpawn.ShotPath(new Vector3(fromX, 0f, 0f), new Vector3(toX, 2f, 0.5f));
        Assert.Equal(20, path.Length);
        Assert.Equal(new Vector3(fromX, 0f, 0f), path[0]);
        Assert.Equal(new Vector3(toX, 2f, 0.5f), path[^1]);
        // More than 0.5 above the landing height of 2, so the path is an arc and not a straight
        // line.
        Assert.True(path.Max(p => p.y) > 2.5f);
    }

    [Fact]
    public void ABoxWithoutItsPartsChildWarnsAndStaysPut()
    {
        var s = new Scene();
        var h = Build(s, 1, withPartsChild: false);
        h.RunFor(1.1);
        h.Tap(s.Box!.gameObject);
        // Longer than the 1.5 s wait and 1.5 s slide of an emptied box, so a wrong return would
        // show.
        h.RunFor(3.5);
        Assert.Contains(h.Log, l => l.Level == LogLevel.Warning && l.Text.Contains("Parts"));
        Assert.Equal(-6f, s.Box.transform.position.y, 2);
    }

    [Fact]
    public void TheBoxAndItsPiecesWinTheLevelThroughInputAlone()
    {
        var s = new Scene();
        var h = Build(s, 2);
        var wins = new List<object?>();
        h.Frame();
        EventDispatcher.Instance.RegisterListener(EventID.LevelWin, wins.Add);
        h.RunFor(1.1);

        for (int i = 0; i < 2; i++)
        {
            h.Tap(s.Box!.gameObject);
            h.RunFor(0.4);
        }
        // All pieces are out by now, so they can be placed in build order whatever order they were
        // shot in.
        foreach (var part in s.Parts)
        {
            var slot = s.Slots[s.Parts.IndexOf(part)];
            h.DragTo(part.gameObject, slot.transform.position);
            h.RunFor(0.3);
            Assert.True(slot.isFilled);
        }
        // The win may come some time after the last placement, so the test polls for it.
        Assert.True(h.RunUntil(() => wins.Count > 0, maxSeconds: 2));
    }
}
