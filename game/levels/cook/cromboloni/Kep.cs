/*
 * Carries a pastry from Cake, which calls SetHaveCake, to the filling tray, where Socola.Setup
 * takes over. While either isHaveCake or isHaveCakeInTray is set, Cake refuses another pickup, so
 * the tongs hold one at a time.
 */
namespace Cromboloni;

using EvenLevel;

/// <summary>The tongs: they carry one pastry at a time to the filling tray.</summary>
public class Kep : Script
{
    public const int FillingTrayId = 13;

    public GameObject? cake;
    public GameObject? cakeInTray;
    public bool isHaveCake;
    public bool isHaveCakeInTray;
    public Socola? socola;

    public void SetHaveCake()
    {
        cake?.SetActive(true);
        isHaveCake = true;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!isHaveCake || other.GetComponent<LayerItem>()?.id != FillingTrayId) return;
        isHaveCake = false;
        isHaveCakeInTray = true;
        cake?.SetActive(false);
        cakeInTray?.SetActive(true);
        socola?.Setup();
        Cook.RightPlace();
    }
}
