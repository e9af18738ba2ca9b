/*
 * Runs the drill's slider and its drilling sequence. Update drags the slider between two bounds,
 * CheckDistance turns its height into a stop index, and releasing it glides to that stop.
 * ItemPearl asks IsCanClick whether the setting fits its value and then calls OnAnimDrill, which
 * drills the pearl and counts it. positionSteps and values are read with the same index, so they
 * must match in length and order.
 */
using System.Globalization;
using EvenLevel;

namespace Pearl;

/// <summary>
/// The drill: its slider, dragged up and down, settles on the nearest of its stops and shows that
/// stop's setting; a pearl of the matching size is drilled and jumps to the finished pile.
/// </summary>
public class MachineL : Script
{
    public const int SliderId = 20;
    public const int PearlsToDrill = 7;
    private const float SettleTime = 0.2f;
    private const float DustIn = 1f;
    private const float DustOut = 0.5f;
    private const float DustOutDelay = 4f;
    private const float BitIn = 2.67f;
    private const float BitOut = 0.662f;
    private const float BitTime = 1f;
    private const float BitOutDelay = 1f;
    private const float JumpPower = 2f;
    private const float JumpTime = 0.5f;

    public Vector3 mousePosition;
    public Vector3 newPosition;
    public Vector3 pointClick;
    public bool isHold;
    public Transform? minY;
    public Transform? maxY;
    public float[] positionSteps = Array.Empty<float>();
    public float[] values = Array.Empty<float>();
    public Text? text;
    public MachineR? machineR;
    public Transform[] pearls = Array.Empty<Transform>();
    public Transform? drill;
    public Transform? drillBit;
    public float[] positionsMachine = Array.Empty<float>();
    public SpriteRenderer? bui;
    public Transform? target;
    public EndingAction? ending;
    public AudioClip? sound;
    /// <summary>
    /// IsCanClick reads this before the slider has ever moved, so values needs an entry at 6.
    /// </summary>
    public int index = 6;
    public int indexCurrent = 6;
    public int count;
    public AudioClip? auSoft;
    public bool isAnim;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && !IsPointerOverUIObject() && !isAnim
            && PearlRay.IdUnderPointer(PearlRay.DownLayer) == SliderId && !LevelShell.IsWin
            && KitPointer.TryWorld(out var down))
        {
            isHold = true;
            // Keeps the grab point: with the slider at 2.0 and the press at 1.7 the offset is 0.3,
            // so a pointer at 2.5 puts the slider at 2.8, within the bounds.
            pointClick = transform.position - down;
        }
        if (isHold && KitPointer.TryWorld(out var world))
        {
            mousePosition = world;
            float y = Mathf.Clamp(world.y + pointClick.y, minY!.position.y, maxY!.position.y);
            newPosition = new Vector3(transform.position.x, y, 0f);
            transform.position = newPosition;
            CheckDistance();
        }
        // Runs after the drag step, so the stop is chosen from the slider's last position. The
        // bounds are world heights but the stops are local ones.
        if (isHold && Input.GetMouseButtonUp(0))
        {
            isHold = false;
            transform.TweenLocalMoveY(positionSteps[index], SettleTime);
        }
    }

    /// <summary>The stop nearest the slider (the later one on a tie), announced when it changes.</summary>
    public void CheckDistance()
    {
        float y = transform.localPosition.y;
        int nearest = 0;
        // With stops at 0, 1 and 2 and the slider at 0.5, the equal distance picks index 1.
        for (int i = 1; i < positionSteps.Length; i++)
            if (MathF.Abs(positionSteps[i] - y) <= MathF.Abs(positionSteps[nearest] - y)) nearest = i;
        index = nearest;
        if (index != indexCurrent)
        {
            indexCurrent = index;
            PearlRay.Sound?.PlaySound(auSoft);
        }
        // The invariant culture keeps the decimal point, so 2.5 never shows as "2,5".
        if (text != null) text.text = values[index].ToString(CultureInfo.InvariantCulture);
    }

    public bool IsCanClick(float value)
    {
        Debug.Log(value + " == " + values[index]);
        // An exact float comparison: a pearl's value must be the very number stored in values, not
        // one close to it.
        return value == values[index];
    }

    /// <summary>
    /// The index here is the pearl's own number and hides the field of the same name, which is the
    /// slider's stop. It picks the drill height and the pearl's resting place.
    /// </summary>
    public void OnAnimDrill(int index, Transform pearl)
    {
        Debug.Log("OnAnimDrill" + index);
        if (drill != null)
        {
            var local = drill.localPosition;
            drill.localPosition = new Vector3(local.x, positionsMachine[index], local.z);
        }
        pearl.position = pearls[index].position;
        // Blocks new grabs of the slider until the pearl has landed.
        isAnim = true;
        PearlRay.Sound?.PlaySound(sound);
        if (bui != null)
        {
            bui.TweenFade(1f, DustIn).SetEase(Ease.Linear);
            // The delay counts from now: the bit takes 1 s in, 1 s waiting and 1 s out, and the
            // jump 0.5 s, so the dust starts to fade 0.5 s after the pearl lands.
            bui.TweenFade(0f, DustOut).SetEase(Ease.Linear).SetDelay(DustOutDelay);
        }
        var bit = drillBit!;
        bit.TweenLocalMoveX(BitIn, BitTime).SetEase(Ease.Linear).OnComplete(() =>
            bit.TweenLocalMoveX(BitOut, BitTime).SetEase(Ease.Linear).SetDelay(BitOutDelay).OnComplete(() =>
                pearl.TweenJump(target!.position, JumpPower, 1, JumpTime).SetEase(Ease.Linear).OnComplete(() =>
                {
                    pearl.gameObject.SetActive(false);
                    if (machineR != null) machineR.IsHavePearl = false;
                    count++;
                    // Tested for equality, so the step is completed once, on the seventh pearl.
                    if (count == PearlsToDrill)
                    {
                        ending?.gameObject.SetActive(true);
                        ending?.OnEnding();
                        this.PostEvent(EventID.CompleteStep, 5);
                    }
                    isAnim = false;
                })));
    }

    public bool IsPointerOverUIObject() => UI.IsPointerOverUI();
}
