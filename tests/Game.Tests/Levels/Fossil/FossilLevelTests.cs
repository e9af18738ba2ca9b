/*
 * Plays the fossil level: a shovel breaks two layers of rock, then the freed bones are carried to
 * their outlines. Run does the player's part, and its calls have an order: TakeShovel presses and
 * keeps the pointer down, EdgeTo and Dig move the held shovel, and PutDown lets go before Place
 * drags a bone. Between the layers the tests wait for the edge's TagTarget to change from the top
 * layer's tag to the same tag with "1" added, since until then the lower rock takes no hits.
 */
using lv102_Fossil;
using Vorel;
using FossilScene = lv102_Fossil.Scene;

namespace Game.Tests.Levels.Fossil;

[Collection("Host")]
public class FossilLevelTests
{
    private const int Level = 102;
    private const float AboveRockY = 0.7f;

    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        /// <summary>
        /// Searching for Shovel finds the bones too, since they derive from it, so they are
        /// filtered out to leave exactly one.
        /// </summary>
        public Shovel Shovel => H.FindAll<Shovel>().Single(s => s is not Bone);
        public CheckFallDown Edge => H.FindOne<CheckFallDown>()!;
        public Bone[] Bones => H.FindAll<Bone>();
        /// <summary>
        /// Only chunks still standing count: a broken one loses its collider at once and is
        /// deactivated a little later. Each call searches afresh.
        /// </summary>
        public Debris[] Chunks(string tag) => H.FindAll<Debris>(includeInactive: false)
            .Where(d => d.GetComponent<ObjectTag>()!.Tag == tag && d.GetComponent<BoxCollider2D>()!.enabled).ToArray();

        /// <summary>
        /// Where the pressed pointer is now. EdgeTo moves on from it, so it must be set by
        /// TakeShovel first.
        /// </summary>
        private Vector3 pointer;

        public void TakeShovel()
        {
            // The shovel has to be exactly at rest before it is pressed, or the recorded pointer
            // would not match its position.
            Assert.True(H.RunUntil(() => Shovel.transform.position == FossilScene.ShovelRestAt, 3));
            pointer = Shovel.transform.position;
            H.Pointer.Down(world: pointer);
            H.RunFor(0.3);
        }

        /// <summary>Moves the held shovel so its blade's edge comes to a point.</summary>
        public void EdgeTo(Vector3 at)
        {
            var e = Edge.transform.position;
            // Shifts the pointer by what the edge still lacks: with the edge at (1, 2) and a
            // target of (3, 0), it moves by (2, -2). This works because the held shovel follows
            // the pointer.
            pointer += new Vector3(at.x - e.x, at.y - e.y, 0f);
            H.Pointer.MoveTo(world: pointer, frames: 3);
            H.Frame();
        }

        /// <summary>Digs at every chunk of a layer, in and out, until the layer is gone, as a player scrapes the rock.</summary>
        public void Dig(string tag, int maxRounds = 6)
        {
            for (int round = 0; round < maxRounds && Chunks(tag).Length > 0; round++)
                foreach (var chunk in Chunks(tag))
                {
                    // The inner loop runs over a snapshot, and a stroke meant for one chunk may
                    // break others on its way, so each is checked again before use.
                    if (!chunk.GetComponent<BoxCollider2D>()!.enabled) continue;
                    var at = chunk.transform.position;
                    EdgeTo(at);
                    // Lifting the edge clear of the rock makes the next approach a new hit.
                    EdgeTo(new Vector3(at.x, AboveRockY, 0f));
                }
            Assert.Empty(Chunks(tag));
        }

        public void PutDown()
        {
            H.Pointer.Up(world: pointer);
            H.Frame();
        }

        public void Place(Bone bone)
        {
            var place = H.FindAll<TargetGO>().Single(t => t.targetGO == bone.name).transform.position;
            // Let go 0.25 units off the centre, so the bone has to be accepted near its outline
            // and not only exactly on it.
            H.DragTo(bone.gameObject, place + new Vector3(0.2f, -0.15f, 0f));
            H.RunFor(0.4);
        }
    }

    private static Run Start() => new() { Play = LevelPlay.Start(Level) };

    [Fact]
    public void The_shovel_digs_both_layers_away_and_the_bones_carried_to_the_board_win()
    {
        var run = Start();
        Assert.All(run.Bones, b => Assert.False(b.canDrag));
        run.TakeShovel();
        run.Dig(FossilScene.TopLayerTag);
        Assert.True(run.Edge.phase1);
        // The top layer being gone sets phase1 at once, but the target tag changes about a second
        // later.
        run.H.RunFor(1.1);
        Assert.Equal(FossilScene.TopLayerTag + "1", run.Edge.TagTarget);
        run.Dig(FossilScene.TopLayerTag + "1");
        Assert.All(run.Bones, b => Assert.True(b.canDrag));
        run.PutDown();
        // Home again, and a second later off the stage.
        run.H.RunFor(1.6);
        Assert.True(run.H.RunUntil(() => run.Shovel.transform.position.x > 7f, 5));

        foreach (var bone in run.Bones)
        {
            run.Place(bone);
            Assert.True(bone.isCompleted);
        }
        Assert.True(run.Play.Shell.isWin);
        run.Play.AssertWon();
        Assert.Single(run.Play.Wins);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
    }

    [Fact]
    public void A_bone_left_in_the_ground_is_no_win()
    {
        var run = Start();
        run.TakeShovel();
        run.Dig(FossilScene.TopLayerTag);
        run.H.RunFor(1.1);
        run.Dig(FossilScene.TopLayerTag + "1");
        run.PutDown();
        run.H.RunFor(1.5);
        foreach (var bone in run.Bones.Skip(1)) run.Place(bone);
        Assert.Equal(run.Bones.Length - 1, run.H.FindOne<CoutBoneToWin>()!.count);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void A_chunk_breaks_on_its_third_hit_and_the_lower_layer_waits_for_the_switch()
    {
        var run = Start();
        run.TakeShovel();
        var chunk = run.Chunks(FossilScene.TopLayerTag)[0];
        var at = chunk.transform.position;
        for (int hit = 1; hit <= 3; hit++)
        {
            run.EdgeTo(at);
            run.EdgeTo(new Vector3(at.x, AboveRockY, 0f));
            Assert.Equal(hit < 3, chunk.GetComponent<BoxCollider2D>()!.enabled);
            // Over the three hits hp reads 1, 0, 0 while the collider reads on, on, off: reaching
            // zero does not break the chunk, the next hit does.
            Assert.Equal(Math.Max(0, 2 - hit), chunk.hp);
        }
        run.H.RunFor(0.2);
        Assert.False(chunk.gameObject.activeSelf);
        Assert.Equal(1, run.Edge.count);
        // Every hit sounds, but the same scrape never twice within 0.1 s.
        var scrapes = run.H.AudioPlays.Where(p => p.Clip == "drop").Select(p => p.Time).ToArray();
        Assert.NotEmpty(scrapes);
        // Pairs each scrape with the one after it; the small allowance absorbs float rounding in
        // the times.
        Assert.All(scrapes.Zip(scrapes.Skip(1)), t => Assert.True(t.Second - t.First > 0.1f - 1e-4f));

        // Under it, a chunk of the lower layer takes no hit while the top layer stands.
        var lower = run.Chunks(FossilScene.TopLayerTag + "1").OrderBy(c => Vector3.Distance(c.transform.position, at)).First();
        run.EdgeTo(lower.transform.position);
        run.EdgeTo(new Vector3(lower.transform.position.x, AboveRockY, 0f));
        // Chunks returns only those with a working collider, so hp staying at 2 comes from the
        // layer rule and not from a chunk that could not be touched.
        Assert.Equal(2, lower.hp);
    }

    [Fact]
    public void Bones_stay_put_while_buried_and_a_bone_let_go_off_its_outline_goes_home()
    {
        var run = Start();
        var bone = run.Bones[0];
        var home = bone.transform.position;
        // The rock is untouched, so canDrag is still false and the drag must not move the bone.
        run.H.DragTo(bone.gameObject, new Vector3(0f, 3f, 0f));
        Assert.Equal(home, bone.transform.position);

        run.TakeShovel();
        run.Dig(FossilScene.TopLayerTag);
        run.H.RunFor(1.1);
        run.Dig(FossilScene.TopLayerTag + "1");
        run.PutDown();
        run.H.RunFor(1.5);
        run.H.DragTo(bone.gameObject, new Vector3(0f, -2f, 0f));
        run.H.RunFor(0.7);
        Assert.Equal((home.x, home.y), (bone.transform.position.x, bone.transform.position.y));
        run.Place(bone);
        Assert.True(bone.isCompleted);
        var placed = bone.transform.position;
        run.H.DragTo(bone.gameObject, new Vector3(0f, -2f, 0f));
        Assert.Equal(placed, bone.transform.position);
    }
}
