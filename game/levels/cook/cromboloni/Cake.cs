namespace Cromboloni;

using EvenLevel;

/// <summary>A baked pastry on the tray, taken by the tongs when they are empty and the filling tray is free.</summary>
public class Cake : Script
{
    public const int TongsId = 11;

    public Kep? kep;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (kep == null || other.GetComponent<LayerItem>()?.id != TongsId) return;
        if (kep.isHaveCake || kep.isHaveCakeInTray) return;
        gameObject.SetActive(false);
        kep.SetHaveCake();
        Cook.RightPlace();
    }
}
