using System.Collections;

namespace Korvane;

/// <summary>One place of the showcase: a model, and the routine that animates it.</summary>
internal sealed class ShowcaseSlot
{
    /// <summary>A roll of 0 to 99 up to this plays the rarer idle.</summary>
    private const int animationChangePer = 20;
    private const int RollRange = 100;

    private CoroutineHandler? routine;
    private Animator? animator;
    private float scale;

    public SceneObject? Model
    {
        get => field.Exists() ? field : null;
        private set;
    }

    /// <summary>The path of the model that the slot holds or is loading.</summary>
    public string? Look { get; set; }

    /// <summary>Changes whenever the slot is emptied, so that a model still loading for it can be dropped.</summary>
    public int Turn { get; private set; }

    public SceneObject Fill(SceneObject template, SceneObject parent, Vec3 position, float yaw, float size)
    {
        Clear();
        var model = Model = Scene.Instantiate(template, parent);
        (model.LocalPosition, model.LocalEulerAngles) = (position, Vec3.Up * yaw);
        (animator, scale) = (model.GetInChildren<Animator>(), size);
        Show();
        return model;
    }

    public void Clear()
    {
        Turn++;
        StopAnimating();
        Model?.Destroy();
        (Model, animator) = (null, null);
    }

    public void Show(float share = 1) => Model?.LocalScale = Vec3.One * (scale * share);

    public void Hide() => Show(0);

    public void Animate(IEnumerator body) => routine = LobbyServices.Registry.coroutineComponent.StartHandler(body);

    public void StopAnimating()
    {
        LobbyServices.Registry.coroutineComponent.Stop(routine);
        routine = null;
    }

    public void PlayIdle() => animator?.Play("Idle");

    public Wait Breathe()
    {
        PlayIdle();
        return WaitFor("Idle02");
    }

    public Wait BreatheOrFidget()
    {
        if (Chance.Range(0, RollRange) > animationChangePer)
            return Breathe();
        animator?.Play("Idle1");
        return WaitFor("Idle01");
    }

    /// <summary>The length of the first clip whose name contains the text.</summary>
    public Wait WaitFor(string clip) =>
        Wait.Seconds(animator?.Clips.FirstOrDefault(each => each.Name.Contains(clip))?.Length ?? 0);
}
