/*
 * Runs the knife from pick to cut. CheckCorrectDropZone chooses the place, Snap flies the knife to
 * the board, and OnBoard looks at the board's vegetable: one still to be trimmed plays its own
 * animation while the knife is hidden, any other is chopped by CutVegetable. After trimming,
 * Broad.OnAnimComplete shows the knife and calls Reset; after chopping, the sequence itself calls
 * OnRelese.
 */
namespace Game.Levels.Level_177_Salad.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Extension;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// The salad knife. Dropped on the board over a vegetable it chops across it, a mask showing the cut
/// vegetable behind the blade; over a vegetable still to be trimmed it hands over to the trimming
/// animation and hides until it ends. Let go anywhere else it flies back to where it was picked up.
/// </summary>
public class Knife : DragDropItem
{
    /// <summary>
    /// The numbers are indexes into colorsVegetables, so the order here and the order of that array
    /// must change together.
    /// </summary>
    public enum VegetableType : byte
    {
        Tomato = 0,
        Cucumber = 1,
        Lettuce = 2,
        Olive = 3,
        Onion = 4,
        Cabbage = 5,
        Garlic = 6,
        Cheese = 7,
        Bacon = 8,
    }

    public const float ChopScale = 0.8f;
    public const float ChopDownTime = 0.1f;
    public const float ChopMoveTime = 0.15f;
    public const float ChopUpTime = 0.05f;

    public Color[] colorsVegetables = Array.Empty<Color>();
    public Sprite? knifeHolder;
    public Sprite? knifeTakeOff;
    public ParticleSystem? mainParticles;
    public ParticleSystem? childParticles;
    public Broad? broad;
    public Transform? mask;
    public AudioClip? knifeAudio;
    /// <summary>
    /// Noted anew at each pick; OnRelese flies the knife back here.
    /// </summary>
    public Vector3 originalStartPos;

    [NoClone] private Action? audioHandler;

    public override void OnDragStart()
    {
        base.OnDragStart();
        originalStartPos = TF.position;
        SetSprite(knifeHolder);
    }

    /// <summary>The nearest board-id place wins; a cluttered board refuses the knife, an empty one away from it cries.</summary>
    public override bool CheckCorrectDropZone()
    {
        var hits = ExtensionCollider.GetHitCollider(collider2D);
        var p = TF.position;
        DropZone? winner = null;
        float best = float.PositiveInfinity;
        if (hits != null)
        {
            foreach (var hit in hits)
            {
                var zone = hit != null ? hit.GetComponent<DropZone>() : null;
                if (zone == null || !string.Equals(zone.ItemId, ItemId, StringComparison.Ordinal)) continue;
                var z = zone.TF.position;
                float d = new Vector2(z.x - p.x, z.y - p.y).magnitude;
                // The strict comparison keeps the first of two places at equal distance; depth is
                // left out of the distance.
                if (d <= distanceMaxSnap && d < best)
                {
                    winner = zone;
                    best = d;
                }
            }
        }
        if (winner == null)
        {
            if (broad != null && broad.ItemDrop == null) SaladLevelTarget.Instance?.ShowExpress(TF.position, false, TF);
            return false;
        }
        zoneDrop = winner;
        var lying = broad?.GetItemInBroad();
        if (lying != null)
        {
            foreach (var c in lying)
            {
                if (c == null || c == collider2D) continue;
                var other = c.GetComponent<DragObject>();
                // Refuses when another draggable lies on the board. The knife itself, the
                // vegetable held by the place and colliders without a DragObject do not count.
                if (other != null && other != winner.ItemDrop) return false;
            }
        }
        SaladLevelTarget.Instance?.ShowExpress(winner.TF.position, true, null);
        return true;
    }

    public override void OnRelese()
    {
        base.OnRelese();
        TF.TweenMove(originalStartPos, timeMovement).SetEase(Ease.OutQuad);
        SetSprite(knifeTakeOff);
    }

    public override void Snap(DropZone zone)
    {
        IsCanDrag = false;
        SoundGameController.Instance?.PlaySoundRightPlace();
        Tweens.Kill(TF);
        var target = broad != null ? (DropZone)broad : zone;
        Tweens.Sequence().SetTarget(TF)
            .Append(TF.TweenMove(target.TF.position, timeMovement).SetEase(Ease.OutQuad)
                .OnComplete(() => layerObject?.SetLayer(target.Layer + HeldLayerLift)))
            .Join(TF.TweenScale(new Vector3(startScale.x, startScale.y, 0f), timeZoom).SetEase(Ease.InQuad))
            .Join(TF.TweenRotate(target.TF.eulerAngles, timeRotate).SetEase(Ease.OutQuad))
            .OnComplete(OnBoard);
    }

    private void OnBoard()
    {
        if (broad?.ItemDrop is not VegetableItem vegetable) return;
        if (vegetable is VegetableCutAnim trimmed && trimmed.IsFirstCut)
        {
            audioHandler ??= PlayAudio;
            trimmed.Anim?.OnAnimUpdate.AddListener(audioHandler);
            trimmed.StartCutAnim();
            // Hidden, not destroyed: the board turns the knife on again when the trimming
            // animation completes.
            gameObject.SetActive(false);
            return;
        }
        // OnCut comes first, so the count, left edge and width below are read after it has run.
        vegetable.OnCut();
        CutVegetable(vegetable.VegetableType, vegetable.NumberCut, vegetable.StartPos, vegetable.Width, vegetable.OnCutComplete);
    }

    /// <summary>
    /// <paramref name="numberCut"/> + 1 chops from the vegetable's left edge to its right edge, the mask
    /// following the blade; at the end the knife goes back and the vegetable is told.
    /// </summary>
    public void CutVegetable(VegetableType type, int numberCut, float startPos, float width, Action? onCutComplete)
    {
        SetSprite(knifeHolder);
        ChangeColorParticle(type);
        // Paused while the chops are added, then started by Play once the chain and its ending are
        // complete.
        var chops = Tweens.Sequence().SetTarget(TF).Pause();
        var p = TF.position;
        // Jumps to the left edge before the first chop, keeping height and depth.
        TF.position = new Vector3(startPos, p.y, p.z);
        float x0 = mask != null ? mask.position.x : startPos;
        for (int i = 0; i <= numberCut; i++)
        {
            // With startPos -1, width 2 and numberCut 4 the blade stops at -1, -0.5, 0, 0.5 and 1.
            // At numberCut 0 there is one chop at the left edge, and the division by zero, which
            // would give NaN, is avoided.
            float x = numberCut > 0 ? startPos + width / numberCut * i : startPos;
            chops.Append(TF.TweenScaleY(ChopScale, ChopDownTime).SetEase(Ease.OutQuart));
            chops.AppendCallback(PlayAudio);
            chops.Append(TF.TweenMoveX(x, ChopMoveTime).SetEase(Ease.InOutCubic));
            // The mask's width is the blade's distance from x0. With x0 at -1, the stops above
            // give scales 0, 0.5, 1, 1.5 and 2.
            if (mask != null) chops.Join(mask.TweenScaleX(x - x0, ChopMoveTime).SetEase(Ease.InOutCubic));
            // Lifts the blade during the sideways move. Each chop therefore takes 0.1 + 0.15 =
            // 0.25 seconds, as the lift of 0.05 fits inside the move.
            chops.Join(TF.TweenScaleY(1f, ChopUpTime));
        }
        // The mask closes last, so the cut picture behind it still shows while the vegetable
        // handles its callback.
        chops.OnComplete(() =>
        {
            mainParticles?.Stop();
            OnRelese();
            onCutComplete?.Invoke();
            if (mask != null) mask.localScale = new Vector3(0f, mask.localScale.y, mask.localScale.z);
        });
        mainParticles?.Play();
        chops.Play();
    }

    public void ChangeColorParticle(VegetableType type)
    {
        int i = (int)type;
        // A type with no colour in the array leaves the particles as they are; Bacon, at 8, needs
        // nine entries.
        if (i >= colorsVegetables.Length) return;
        if (mainParticles != null) mainParticles.main.startColor = colorsVegetables[i];
        if (childParticles != null) childParticles.main.startColor = colorsVegetables[i];
    }

    /// <summary>Draggable again and home, the mask closed.</summary>
    public void Reset()
    {
        zoneDrop = null;
        IsDragging = false;
        IsCanDrag = true;
        if (mask != null) mask.localScale = new Vector3(0f, mask.localScale.y, mask.localScale.z);
        // Must come before OnRelese, whose flight home is itself a tween on the knife and would be
        // stopped by a later kill.
        Tweens.Kill(TF);
        OnRelese();
    }

    public void PlayAudio() => SoundGameController.Instance?.PlaySound(knifeAudio);

    private void SetSprite(Sprite? sprite)
    {
        // A missing sprite leaves the current picture in place.
        if (spriteRenderer != null && sprite != null) spriteRenderer.sprite = sprite;
    }
}
