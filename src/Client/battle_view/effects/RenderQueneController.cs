/*
 * Sets the water materials' place in the drawing order once at the start, then changes the river's
 * texture ten times a second, in list order and round again.
 */
namespace Drevalt.BattleSystem;

/// <summary>Draws water beneath every effect, and leafs through a river's pictures.</summary>
public sealed class RenderQueneController : Behaviour
{
    private const float FrameSeconds = 0.1f;

    public RenderMaterial[] materials = [];
    public RenderMaterial riverMaterials;
    public List<Sprite> riverAnmation = [];

    /// <summary>Seconds not yet turned into pictures.</summary>
    private float frame;
    private int index;

    /// <summary>
    /// Compares character by character, so "river10" comes before "river2" unless the numbers are
    /// padded to one width.
    /// </summary>
    public void SortTexture() => riverAnmation.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));

    protected override void OnStart()
    {
        foreach (var material in materials)
            material.RenderQueue = RenderMaterial.SeeThroughQueue - 1;
    }

    protected override void OnUpdate()
    {
        if (riverAnmation.Count == 0)
            return;
        frame += Clock.DeltaTime;
        // A slow frame skips pictures rather than falling behind: 0.25 seconds gathered moves on
        // by 2 and leaves 0.05 for the next frame.
        var passed = Maths.FloorToInt(frame / FrameSeconds);
        frame -= passed * FrameSeconds;
        index = (index + passed) % riverAnmation.Count;
        riverMaterials.Texture = riverAnmation[index];
    }
}
