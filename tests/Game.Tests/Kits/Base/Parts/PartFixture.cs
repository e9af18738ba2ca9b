/*
 * Builds the sound player, pieces and slots for the part tests on top of KitFixture's boxes and
 * targets. A test makes the sound first, because each Part is given one, and later reads back with
 * Sounds which clips were played, in order.
 */
namespace Game.Tests.Kits.Base.Parts;

/// <summary>Pieces and slots of the base kit at the drag depth (z 1), with a sound player of named clips.</summary>
internal static class PartFixture
{
    public static BaseSound Sound()
    {
        var go = new GameObject("Sound");
        go.AddComponent<AudioSource>();
        var sound = go.AddComponent<BaseSound>();
        // Silent clips are enough, as the tests tell them apart by name.
        sound.soundTouch = AudioClip.Silent("touch", 0.1f);
        sound.soundRelease = AudioClip.Silent("release", 0.1f);
        sound.soundRightPlace = AudioClip.Silent("right place", 0.1f);
        return sound;
    }

    public static BasePart Part(string name, Vector3 position, BaseSound sound, string id = "slot", float angle = 0f)
    {
        var go = KitFixture.Box(name, position);
        go.transform.eulerAngles = new Vector3(0f, 0f, angle);
        go.AddComponent<SpriteRenderer>().sortingOrder = 3;
        go.AddComponent<Snappable>().targetID = id;
        var part = go.AddComponent<BasePart>();
        part.baseSound = sound;
        return part;
    }

    public static TargetObject Slot(string name, Vector3 position, string id = "slot", int order = 5)
    {
        // The given z is replaced by 1, the depth of a piece being dragged, so only x and y decide
        // whether a drop snaps.
        var slot = KitFixture.Target(name, new Vector3(position.x, position.y, 1f), id);
        slot.gameObject.AddComponent<SpriteRenderer>().sortingOrder = order;
        return slot;
    }

    public static string[] Sounds(HeadlessHost h) => h.AudioPlays.Select(p => p.Clip).ToArray();
}
