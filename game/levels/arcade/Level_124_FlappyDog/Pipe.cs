namespace Game.Levels.Level_124_FlappyDog.Script;

/// <summary>One pipe pair scrolling left; it scores once when it has passed the dog.</summary>
public class Pipe : Engine.Script
{
    /// <summary>The id of the pipes placed in the scene, reused from run to run.</summary>
    public const int ScenePipeId = 1;

    public float moveSpeed = 2f;
    public int id;

    [NoClone] private bool _scored;
    [NoClone] private Vector3 _basePos;

    private const float PassedBehindDog = 1f;
    private const float OffScreenX = -15f;

    public bool Scored => _scored;

    protected override void Start() => _basePos = transform.position;

    protected override void Update()
    {
        var manager = GamePlayFlappyDogManager.Instance;
        if (manager == null || manager.gameState != GameState.Running) return;
        transform.position += Vector3.left * (moveSpeed * Time.deltaTime);

        var dog = manager.myDog;
        if (!_scored && dog != null && transform.position.x < dog.transform.position.x - PassedBehindDog)
        {
            _scored = true;
            manager.AddScore(1);
        }

        // The scene's own pipes fly on out of view until the restart puts them back.
        if (transform.position.x < OffScreenX && id != ScenePipeId) Destroy(gameObject);
    }

    public void ResetPos()
    {
        _scored = false;
        transform.position = _basePos;
        gameObject.SetActive(true);
    }
}
