/*
 * Moves one island by the manager's state: it slides while Running, stands still in Ready and Win,
 * and switches itself off on Lose.
 */
namespace Level_144_Platform;

/// <summary>A floating platform: it slides left while the chase runs, and off the left it makes room for a new one.</summary>
public class Platform : Script
{
    private const float BeyondLeft = 10f;

    public float _speed;
    public float _minX;
    public Vector3 _startPos;
    public Vector3 _direction;
    public bool _hasTrap;

    protected override void Start()
    {
        // With a half-width of 5.4 this is -15.4; the widest island reaches 5.4 from its middle,
        // so its right end is at -10, well out of view.
        _minX = -BeyondLeft - LevelShell.GetMaxPosX();
        _direction = Vector3.left;
        _startPos = transform.position;
    }

    protected override void FixedUpdate()
    {
        var game = GameManagerLevel144.Instance;
        if (game == null) return;
        if (game.gameState == GameState.Lose)
        {
            // No spawn signal here: a lost run needs no new island.
            gameObject.SetActive(false);
            return;
        }
        if (game.gameState != GameState.Running) return;
        if (transform.position.x < _minX)
        {
            Observer.Notify(SpawnPlatform.SpawnSignal);
            gameObject.SetActive(false);
            return;
        }
        transform.position += _direction * _speed * Time.fixedDeltaTime;
    }

    public void ResetPlatform() => transform.position = _startPos;
}
