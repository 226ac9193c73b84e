namespace Korvane.Content;

/// <summary>
/// What a moving effect leaves behind. A skill's effect vanishes with its module, so this part follows from outside,
/// plays out afterwards, and shows <see cref="Ending"/> where the flight stopped.
/// </summary>
public sealed class Wake : Behaviour
{
    private const float PlayOutSeconds = 0.8f;

    public SceneObject? Ending;

    private SceneObject? leader;

    protected override void OnStart()
    {
        leader = Node.Parent;
        Node.SetParent(null, keepWorld: true);
    }

    protected override void OnLateUpdate()
    {
        if (leader is null)
            return;
        if (leader.Exists())
        {
            (Node.Position, Node.Rotation) = (leader.Position, leader.Rotation);
            return;
        }
        leader = null;
        foreach (var particles in Node.GetAllInChildren<ParticleSystem>())
            particles.Stop();
        Ending?.SetActive(true);
        Node.Destroy(PlayOutSeconds);
    }
}
