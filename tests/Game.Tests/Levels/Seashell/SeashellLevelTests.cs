namespace Game.Tests.Levels.Seashell;

[Collection("Host")]
public class SeashellLevelTests
{
    private static ShellS[] Shells(HeadlessHost h) => h.FindAll<ShellS>().OrderBy(s => s.name, StringComparer.Ordinal).ToArray();

    private static TrashCanW Bucket(HeadlessHost h) => h.FindOne<TrashCanW>()!;

    private static bool PostedWin(HeadlessHost h, List<EventID> posted) => posted.Contains(EventID.LevelWin);

    [Fact]
    public void Explore()
    {
        var h = GameHost.Start("Level_2");
        h.Frames(2);
        var posted = new List<EventID>();
        EventDispatcher.Instance.RegisterListener(EventID.LevelWin, _ => posted.Add(EventID.LevelWin));
        var bucket = Bucket(h);
        foreach (var s in Shells(h))
        {
            h.DragTo(s.gameObject, bucket.transform.position);
            h.Frames(20);
            Console.WriteLine($"{s.name} complete={s.isComplete} pos={s.transform.position} amount={bucket.GetAmountGarbage()}");
        }
        h.RunFor(1.0);
        foreach (var l in h.Log) Console.WriteLine(l);
        Assert.Contains(EventID.LevelWin, posted);
    }
}
