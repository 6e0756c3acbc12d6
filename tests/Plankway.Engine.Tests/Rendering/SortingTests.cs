namespace Plankway.Engine.Tests.Rendering;

public class SortingTests
{
    // Depths: a larger depth is farther from the camera. Positive: the first renderer draws after (over) the second.
    [Theory]
    [InlineData("Default", 1, 2f, "Default", 0, 9f, 1)]   // a higher order draws over a lower one, even when nearer
    [InlineData("Default", 1, 9f, "Default", 0, 2f, 1)]   // … and when farther
    [InlineData("Default", 0, 9f, "Default", 0, 2f, -1)]  // same order: the farther first
    [InlineData("Front", 0, 2f, "Default", 5, 2f, 1)]     // a later layer draws over any order of an earlier one
    [InlineData("Nowhere", 0, 2f, "Front", 0, 2f, -1)]    // an unknown layer counts as the first
    public void See_through_meshes_draw_by_layer_then_order_then_back_to_front(string layerA, int orderA, float depthA, string layerB, int orderB, float depthB, int expected)
    {
        var t = new TestWorld();
        var scene = RenderScene.Of(t.World);
        scene.SortingLayers.Add("Front");
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.SortingLayerName = layerA;
        a.SortingOrder = orderA;
        b.SortingLayerName = layerB;
        b.SortingOrder = orderB;
        Assert.Equal(expected, System.Math.Sign(MeshRenderer.CompareSeeThrough(scene, a, depthA, 0, b, depthB, 0)));
        Assert.Equal(-expected, System.Math.Sign(MeshRenderer.CompareSeeThrough(scene, b, depthB, 0, a, depthA, 0)));
    }
}
