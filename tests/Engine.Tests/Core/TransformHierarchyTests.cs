using Engine;

namespace Engine.Tests.Core;

[Collection("Host")]
public class TransformHierarchyTests
{
    /// <summary>
    /// A child placed at a world point under a turned, scaled parent lands there; a parent flattened
    /// on one axis (2-D scale tweens leave z at 0) still lets the child move on the others, where a
    /// plain matrix inverse would put it at the parent's origin.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f)]
    [InlineData(1.1f, 1.1f, 0f, 0f)]
    [InlineData(1.1f, 1.1f, 0f, 30f)]
    [InlineData(0.5f, 2f, 0f, -75f)]
    [InlineData(0f, 1f, 1f, 0f)]
    public void AChildSetToAWorldPointLandsThereOnEveryUnflattenedAxis(float sx, float sy, float sz, float angle)
    {
        Transform parent = null!, child = null!, grandchild = null!;
        HeadlessHost.Start(() =>
        {
            parent = new GameObject("Parent").transform;
            parent.position = new Vector3(-2f, 1.5f, 0.3f);
            parent.localEulerAngles = new Vector3(0f, 0f, angle);
            parent.localScale = new Vector3(sx, sy, sz);
            child = new GameObject("Child").transform;
            child.SetParent(parent, false);
            grandchild = new GameObject("Grandchild").transform;
            grandchild.SetParent(child, false);
        });
        var target = new Vector3(3f, -4f, 0f);

        child.position = target;
        grandchild.position = target + new Vector3(0.5f, 0.5f, 0f);

        var p = child.position;
        var g = grandchild.position;
        if (sx != 0f && sy != 0f)
        {
            Assert.Equal(target.x, p.x, 4);
            Assert.Equal(target.y, p.y, 4);
            Assert.Equal(target.x + 0.5f, g.x, 4);
            Assert.Equal(target.y + 0.5f, g.y, 4);
        }
        else
        {
            // Only the parent's y axis is left: the child goes as near the point as that line allows.
            Assert.Equal(parent.position.x, p.x, 4);
            Assert.Equal(target.y, p.y, 4);
        }
        Assert.False(float.IsNaN(p.x) || float.IsNaN(p.y) || float.IsNaN(p.z));
    }

    [Fact]
    public void ReparentingUnderAFlattenedParentKeepsTheWorldPlace()
    {
        Transform parent = null!, item = null!;
        HeadlessHost.Start(() =>
        {
            parent = new GameObject("Parent").transform;
            parent.position = new Vector3(1f, 1f, 0f);
            parent.localScale = new Vector3(1.1f, 1.1f, 0f);
            item = new GameObject("Item").transform;
            item.position = new Vector3(-2f, 3f, 0f);
        });

        item.SetParent(parent, true);

        Assert.Equal(-2f, item.position.x, 4);
        Assert.Equal(3f, item.position.y, 4);
    }
}
