namespace Level_144_Platform;

/// <summary>A trap riding on a platform; it lets go of its platform when the run is lost or it is far off the left.</summary>
public class Trap : Script
{
    private const float BeyondLeft = 10f;

    public float _minX;

    protected override void Start() => _minX = -BeyondLeft - LevelShell.GetMaxPosX();

    protected override void FixedUpdate()
    {
        var game = GameManagerLevel144.Instance;
        if (game == null) return;
        if (game.gameState == GameState.Lose || transform.position.x < _minX + 0.5f) DeActive();
    }

    public void DeActive()
    {
        var platform = transform.parent != null ? transform.parent.GetComponent<Platform>() : null;
        if (platform != null) platform._hasTrap = false;
        transform.SetParent(null, true);
        var p = transform.position;
        transform.position = new Vector3(_minX, p.y, p.z);
        gameObject.SetActive(false);
    }
}
