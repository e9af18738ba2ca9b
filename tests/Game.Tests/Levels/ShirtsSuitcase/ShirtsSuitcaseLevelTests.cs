using Vali;
using ValiOrginaze;

namespace Game.Tests.Levels.ShirtsSuitcase;

[Collection("Host")]
public class ShirtsSuitcaseLevelTests
{
    private const int Number = 163;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required ValiOrginazeController Vali;
        public required ItemShirt[] Shirts;
        public HeadlessHost H => Play.H;

        public ItemShirt Shirt(string colour) => Shirts.Single(s => s.name == "Shirt_" + colour);

        public Transform Home(ItemShirt s) => s.targets[0];

        public void Drop(ItemShirt s, Vector3 at)
        {
            H.DragTo(s.gameObject, at, frames: 14);
            H.RunFor(0.5);
        }

        public void Pack(ItemShirt s) => Drop(s, Home(s).position);
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        return new Run { Play = play, Vali = play.H.FindOne<ValiOrginazeController>()!, Shirts = play.H.FindAll<ItemShirt>() };
    }

    /// <summary>
    /// A packing order for every shirt on its own spot, worked out from the scene's markers: a shirt
    /// whose badge would lie under another shirt's marker box must be packed after that shirt.
    /// </summary>
    private static List<ItemShirt> PackingOrder(Run run)
    {
        var shirts = run.Shirts.ToList();
        bool Covers(ItemShirt over, ItemShirt under)
        {
            var badge = under.GetComponentInChildren<ShirtCheck>()!.transform;
            var point = (Vector2)run.Home(under).position + (Vector2)badge.localPosition;
            var box = over.GetComponentInChildren<ShirtCheck>()!.GetComponent<BoxCollider2D>()!;
            var centre = (Vector2)run.Home(over).position + (Vector2)box.transform.localPosition + box.offset;
            return Math.Abs(point.x - centre.x) < box.size.x / 2 && Math.Abs(point.y - centre.y) < box.size.y / 2;
        }
        var order = new List<ItemShirt>();
        while (shirts.Count > 0)
        {
            // Next: a shirt whose badge no shirt still to be packed would cover.
            var next = shirts.First(s => !shirts.Any(o => o != s && Covers(o, s)));
            order.Add(next);
            shirts.Remove(next);
        }
        return order;
    }

    [Fact]
    public void Packed_in_an_order_that_shows_every_badge_to_the_win_with_stars_and_the_next_level()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        var order = PackingOrder(run);
        // The layout is a real puzzle: not every order works.
        Assert.NotEqual(order.Select(s => s.name), run.Shirts.OrderBy(s => Array.IndexOf(run.Vali.shirtChecks, s.GetComponentInChildren<ShirtCheck>())).Select(s => s.name));
        foreach (var shirt in order)
        {
            run.Pack(shirt);
            Assert.Same(run.Home(shirt), shirt.current);
            Assert.True(shirt.IsSnapTrue());
        }
        Assert.Equal(order, run.Vali.shirts);
        Assert.Empty(run.Vali.outVali);
        Assert.All(run.Vali.shirtChecks, c => Assert.False(c.IsOtherAOnTop()));
        // Packed shirts are layered by packing order: later ones above.
        for (int i = 0; i < order.Count; i++)
        {
            Assert.Equal(("Default", i + 5), (order[i].sprites[0].sortingLayerName, order[i].sprites[0].sortingOrder));
            Assert.Equal((-5 - i) * 0.01f, order[i].transform.position.z, 4);
        }
        Assert.True(GamePlayController.instance!.isWin);
        Assert.False(timer.IsRunning);
        Assert.True(run.Vali.eventWin!.isWin);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        run.Play.AssertWon(stars: 3);
    }

    [Fact]
    public void A_badge_uncovered_by_packing_its_shirt_again_wins_once_the_shirts_are_layered_anew()
    {
        var run = Start();
        // Red belongs left of blue and blue's badge is on blue's left shoulder: red packed last hides it.
        var red = run.Shirt("red");
        var blue = run.Shirt("blue");
        foreach (var shirt in PackingOrder(run).Where(s => s != red)) run.Pack(shirt);
        run.Pack(red);
        Assert.Equal(8, run.Vali.shirts.Count);
        Assert.True(blue.GetComponentInChildren<ShirtCheck>()!.IsOtherAOnTop());
        Assert.False(GamePlayController.instance!.isWin);

        // Blue picked up and put back on its spot goes on top: at the let-go it still lies under red,
        // a quarter of a second later it is layered above, and the badge test then finds every badge.
        run.H.DragTo(blue.gameObject, run.Home(blue).position, frames: 14);
        Assert.True(blue.transform.position.z > red.transform.position.z);
        Assert.False(GamePlayController.instance!.isWin);
        run.H.RunFor(0.3);
        Assert.True(blue.transform.position.z < red.transform.position.z);
        Assert.True(GamePlayController.instance!.isWin);
        run.Play.AssertWon();
    }

    [Fact]
    public void Seven_packed_and_one_left_on_the_floor_is_no_win_until_it_is_packed_too()
    {
        var run = Start();
        var order = PackingOrder(run);
        foreach (var shirt in order.Take(7)) run.Pack(shirt);
        var last = order[7];
        // Let go on the rug, far from every spot: it joins the floor pile.
        run.Drop(last, new Vector3(0f, -5f, 0f));
        Assert.Equal(new[] { last }, run.Vali.outVali);
        Assert.Null(last.current);
        Assert.Equal(("Layer0", 5), (last.sprites[0].sortingLayerName, last.sprites[0].sortingOrder));
        Assert.Equal(-0.55f, last.transform.position.z, 4);
        run.Play.AssertNotWon();

        run.Pack(last);
        Assert.Empty(run.Vali.outVali);
        run.Play.AssertWon();
    }

    [Fact]
    public void A_shirt_let_go_halfway_between_two_spots_takes_the_earlier_one()
    {
        var run = Start();
        var spots = run.Shirt("teal").transSnaps;
        var halfway = (spots[0].position + spots[1].position) / 2f;
        run.Drop(run.Shirt("teal"), halfway);
        Assert.Same(spots[0], run.Shirt("teal").current);
        Assert.Equal(spots[0].position.x, run.Shirt("teal").transform.position.x, 3);
        Assert.Contains(run.H.AudioPlays, a => a.Clip == "whoosh");
    }

    [Fact]
    public void The_pile_lies_within_reach_with_every_shirt_pickable_at_its_middle()
    {
        var run = Start();
        Assert.Equal(ValiOrginazeController.ShirtsToPack, run.Shirts.Length);
        Assert.Equal(run.Shirts.Length, run.Vali.shirtChecks.Length);
        foreach (var shirt in run.Shirts)
        {
            var b = shirt.sprites[0].bounds;
            Assert.True(b.min.x >= -5.1f && b.max.x <= 5.1f && b.min.y >= -8.1f, shirt.name);
            var picked = Physics2D.Raycast(shirt.transform.position, Vector2.zero, 0f, LayerMask.GetMask("Layer_Down")).collider;
            Assert.Same(shirt.gameObject, picked!.gameObject);
        }
        Assert.All(run.H.FindAll<SpriteRenderer>(), r => Assert.NotNull(r.sprite));
        Assert.NotNull(ConfigInforLevel.shipped.GetSpriteLevelPreview("Level_163"));
        Assert.All(ConfigInforLevel.shipped.GetSpriteLevelHint("Level_163")!, Assert.NotNull);
    }
}
