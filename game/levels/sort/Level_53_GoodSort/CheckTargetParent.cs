/*
 * Tells when a shelf is complete and passes that on to the win count. At start it maps each child
 * of _allTarget to that child's own children, the slots. ItemFood then signals a counted drop with
 * its shelf and kind, and the kinds stored in the slots are compared, not the items themselves. A
 * match brings the sound and a pooled sparkle at once, while a coroutine locks the items a moment
 * later and only then raises CompleteSignal, which CheckLevelWin counts.
 */
using System.Collections;

namespace Vorel;

/// <summary>
/// Watches the shelves: a shelf whose every slot holds the kind just dropped is complete. Its items
/// wobble and can no longer be picked, a sparkle flashes over it, and the win counter hears of it.
/// </summary>
public class CheckTargetParent : Script
{
    public const string CompleteSignal = "CheckLevelComplete";
    public const float LockDelay = 0.21f;

    public GameObject? _allTarget;
    public GameObject? Blink_Blink;
    public float _offsetY;
    [NoClone] public Dictionary<GameObject, List<GameObject>> _allTargets = new();

    /// <summary>
    /// Set once Start has subscribed, so OnDestroy doesn't unsubscribe a listener that was never
    /// added.
    /// </summary>
    [NoClone] private bool listening;

    protected override void Start()
    {
        Observer.AddListener(ItemFood.ShelfSignal, CheckTargetFull);
        listening = true;
        GetTarget();
    }

    protected override void OnDestroy()
    {
        if (listening) Observer.RemoveListener(ItemFood.ShelfSignal, CheckTargetFull);
        listening = false;
    }

    public void GetTarget()
    {
        if (_allTarget == null) return;
        foreach (var shelf in GameObjectUtils.GetDirectChildren(_allTarget))
        {
            if (_allTargets.ContainsKey(shelf.gameObject)) continue;
            // The slot list is a snapshot: running this again adds new shelves, but a slot added
            // to a known shelf stays unnoticed.
            _allTargets.Add(shelf.gameObject, GameObjectUtils.GetDirectChildren(shelf.gameObject).Select(s => s.gameObject).ToList());
        }
    }

    public void CheckTargetFull(object[] obj)
    {
        if (obj.Length < 2 || obj[0] is not GameObject shelf || !_allTargets.TryGetValue(shelf, out var slots) || slots.Count == 0) return;
        int kind = Convert.ToInt32(obj[1]);
        foreach (var slot in slots)
        {
            // One slot of another kind ends the check: kind 3 against slots 3, 3, 4 stops at the
            // third. Empty is ruled out separately, so a shelf of free slots can't pass.
            var id = slot.GetComponent<GetIDChild>();
            if (id == null || id._idChild != kind || id._idChild == GetIDChild.Empty) return;
        }
        SoundGameController.Instance?.PlaySoundRightPlace();
        // The sparkle sits over slots[1], the middle of three, hence the need for two slots or
        // more.
        if (Blink_Blink != null && ObjectPooling.Instance != null && slots.Count > 1)
        {
            var blink = ObjectPooling.Instance.GetPrefabs(Blink_Blink);
            blink.SetActive(true);
            blink.transform.position = slots[1].transform.position + new Vector3(0f, _offsetY, 0f);
        }
        StartCoroutine(DeActiveItem(shelf));
    }

    public IEnumerator DeActiveItem(GameObject shelf)
    {
        // Outlasts the dropped item's 0.2 s snap, whose end switches its collider back on.
        yield return new WaitForSeconds(LockDelay);
        foreach (var slot in GameObjectUtils.GetDirectChildren(shelf))
        {
            if (slot.childCount == 0) continue;
            var item = slot.GetChild(0);
            var box = item.GetComponent<BoxCollider2D>();
            if (box != null) box.enabled = false;
            item.GetComponent<ItemFood>()?.PlayEffect();
        }
        Observer.Notify(CompleteSignal, Array.Empty<object>());
    }
}
