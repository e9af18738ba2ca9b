namespace Game.Levels.Level_146_Bento2.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>A food the tong carries: it answers the tong's grip and settles in the place it is dropped on.</summary>
public interface IPickableFood
{
    /// <summary>False: the tong must let go at once.</summary>
    bool OnPick(int layer, Transform point);

    void OnDrop(DropZone zone);

    string GetId();

    bool CanPick();

    Transform GetTransform();

    Collider2D? GetCollider();

    float GetThreshDrop();
}
