/*
 * Drives a bottle's fill level through a shader property on its renderer. Awake makes the property
 * block and empties the bottle; StartFill, called by the mortar during a pour, runs a coroutine
 * that raises the level over the given time and then shows the expression. SetFill does the
 * writing and needs the block from Awake.
 */
using System.Collections;
using Game.Levels.Level_112_Color_Mix.Scripts.Enum;

namespace Game.Levels.Level_112_Color_Mix.Scripts;

/// <summary>A bottle of one mixed colour: it fills from the bottom while a mix of its colour pours in.</summary>
public class Bottle : Script
{
    public static readonly int FillAmount = Shader.PropertyToID("_FillAmount");

    public Expression? expression;
    public MixedColor bottleColor;
    public Transform? stopPos;
    public float fillAmount = 1f;
    public SpriteRenderer? spriteRenderer;
    [NoClone] public MaterialPropertyBlock? propertyBlock;
    [NoClone] public Coroutine? currentRoutine;

    protected override void Awake()
    {
        propertyBlock = new MaterialPropertyBlock();
        // Empty until something is poured in.
        SetFill(0f);
    }

    public void StartFill(float duration)
    {
        if (currentRoutine != null) StopCoroutine(currentRoutine);
        currentRoutine = StartCoroutine(Fill(duration));
    }

    private IEnumerator Fill(float duration)
    {
        float t = 0f;
        while (t < duration)
        {
            SetFill(Mathf.Clamp01(t / duration));
            t += Time.deltaTime;
            yield return null;
        }
        // The loop stops short of full: with a duration of 1 and frames of 0.3 it writes 0, 0.3,
        // 0.6 and 0.9. A duration of zero skips it and fills at once.
        SetFill(1f);
        expression?.ShowExpression(true);
        currentRoutine = null;
    }

    private void SetFill(float amount)
    {
        if (spriteRenderer == null || propertyBlock == null) return;
        propertyBlock.SetFloat(FillAmount, amount);
        spriteRenderer.SetPropertyBlock(propertyBlock);
    }
}
