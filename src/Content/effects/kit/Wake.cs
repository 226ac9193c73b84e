namespace Korvane.Content;

/// <summary>
/// What a moving effect leaves behind. A skill's effect goes with its module, so this part follows from outside,
/// plays out afterwards, and shows <see cref="Ending"/> where the flight stopped. Then it goes back under the effect,
/// so that a pooled effect brings it again on its next flight.
/// </summary>
public sealed class Wake : Behaviour
{
    private const float PlayOutSeconds = 0.8f;

    public SceneObject? Ending;

    [NotCopied]
    private SceneObject? home;

    [NotCopied]
    private bool isLoose;

    [NotCopied]
    private float playedOutAt = float.PositiveInfinity;

    protected override void OnEnable() => isLoose = false;

    protected override void OnLateUpdate()
    {
        if (!isLoose)
            Leave();
        else if (float.IsPositiveInfinity(playedOutAt))
            Follow();
        else if (Clock.Time >= playedOutAt)
            GoHome();
    }

    private void Leave()
    {
        if (Node.Parent is not { } effect)
            return;
        (home, isLoose, playedOutAt) = (effect, true, float.PositiveInfinity);
        Ending?.SetActive(false);
        Node.SetParent(null, keepWorld: true);
    }

    // An effect that has gone, or gone back to its pool, has ended its flight.
    private void Follow()
    {
        if (home.Exists() && home.IsActive)
        {
            (Node.Position, Node.Rotation) = (home.Position, home.Rotation);
            return;
        }
        using var systems = Scratch<ParticleSystem>.Take();
        Node.Collect(systems.Items);
        foreach (var particles in systems.Items)
            particles.Stop();
        Ending?.SetActive(true);
        playedOutAt = Clock.Time + PlayOutSeconds;
    }

    private void GoHome()
    {
        if (!home.Exists())
        {
            Node.Destroy();
            return;
        }
        // Taken out and put back, so that an effect already on its next flight starts this wake afresh.
        Node.SetActive(false);
        Node.SetParent(home);
        (Node.LocalPosition, Node.LocalRotation) = (Vec3.Zero, Quat.Identity);
        Node.SetActive(true);
    }
}
