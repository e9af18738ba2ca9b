/*
 * Replaces a carried vegetable by loose pieces once it reaches its zone. Snap moves it there and
 * DropPieces then fades the whole sprite while a sequence lets the pieces fall in turn, with
 * random x, landing height, spin and drawing order. The marker transforms bound the landing area,
 * and the order of the items array is the order of falling.
 */
namespace Game.Levels.Level_177_Salad.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>A cut vegetable carried to its place: there it melts into pieces that drop one by one into the bowl.</summary>
public class VegetableDragDrop : DragDropItem
{
    public Transform[] items = Array.Empty<Transform>();
    public Transform? minX;
    public Transform? maxX;
    public Transform? minY;
    public Transform? maxY;
    public int minLayer = 1;
    public int maxLayer = 24;
    public float timeDrop = 0.2f;
    public AudioClip? soundDrop;

    public override void Snap(DropZone zone)
    {
        IsCanDrag = false;
        SoundGameController.Instance?.PlaySoundRightPlace();
        Tweens.Kill(TF);
        Tweens.Sequence()
            .Append(FollwerTarget(zone.TF.position).OnComplete(() => DropPieces(zone)))
            .Join(ZoomIn())
            .Join(RotateFollwerTarget(zone.TF.eulerAngles));
    }

    private void DropPieces(DropZone zone)
    {
        layerObject?.SetLayer(zone.Layer);
        spriteRenderer?.TweenFade(0f, timeDrop).SetEase(Ease.OutQuad);
        var fall = Tweens.Sequence().SetTarget(this);
        // The pieces share timeDrop: four pieces at 0.2 take 0.05 each, so more pieces fall faster
        // and the total stays the same. The check keeps an empty array from dividing by zero.
        float each = items.Length > 0 ? timeDrop / items.Length : timeDrop;
        foreach (var piece in items)
        {
            var start = RandomPosition(piece);
            float y = RandomPosY();
            var angle = RamdomRotation(piece);
            // The upper bound of the integer Range is exclusive, so the added 1 lets maxLayer
            // itself be drawn.
            int order = Random.Range(minLayer, maxLayer + 1);
            // Runs when this piece's turn comes, so it stays hidden until the piece before it has
            // landed. The random values were drawn earlier, while the sequence was being built.
            fall.AppendCallback(() =>
            {
                piece.gameObject.SetActive(true);
                piece.position = start;
            });
            fall.Append(piece.TweenMoveY(y, each).SetEase(Ease.Flash).OnComplete(() =>
            {
                var sr = piece.GetComponent<SpriteRenderer>();
                if (sr != null) sr.sortingOrder = order;
                var sound = SoundGameController.Instance;
                // A piece that lands while the source is still playing adds no sound, which keeps
                // quick landings from restarting the clip.
                if (sound?.audioSource == null || !sound.audioSource.isPlaying) sound?.PlaySound(soundDrop);
            }));
            fall.Join(piece.TweenRotate(angle, each).SetEase(Ease.InQuad));
        }
    }

    /// <summary>A random x over the place, the piece's own height and depth.</summary>
    public Vector3 RandomPosition(Transform piece)
    {
        var p = piece.position;
        // A missing marker falls back to the piece's own x; with both missing the range shrinks to
        // that one point.
        float lo = minX != null ? minX.position.x : p.x, hi = maxX != null ? maxX.position.x : p.x;
        return new Vector3(Random.Range(lo, hi), p.y, p.z);
    }

    public float RandomPosY()
    {
        float lo = minY != null ? minY.position.y : 0f, hi = maxY != null ? maxY.position.y : 0f;
        return Random.Range(lo, hi);
    }

    public Vector3 RamdomRotation(Transform piece)
    {
        var e = piece.eulerAngles;
        // Up to a full turn either way around z; x and y keep the piece's own angles.
        return new Vector3(e.x, e.y, Random.Range(-360f, 360f));
    }
}
