using System.Collections;

namespace Korvane;

public enum RollState
{
    rolling = 0,
    Stoping = 1,
    stoped = 2,
}

/// <summary>
/// A number shown as a row of slot-machine digits. The digits start one after another and stop one after another
/// from the ones digit up; the callback runs a second after the last has stood.
/// </summary>
public sealed class RollNumManager : Behaviour
{
    private const float StartGap = 0.1f;
    private const float StopGap = 1;
    private const float ShowSeconds = 1;
    private const int Base = 10;

    /// <summary>The ones digit first.</summary>
    public List<RollNumControlor> rollNums = [];

    /// <summary>The images of the digits 0 to 9.</summary>
    public List<Sprite> Num = [];

    private int _result;
    private Action? _doneCallBack;
    private bool _isShowing;

    public bool IsShowing => _isShowing;

    /// <summary>While a number is rolling, only the number and the callback change.</summary>
    public void ShowAnimation(int result, Action? doneCallback)
    {
        (_result, _doneCallBack) = (result, doneCallback);
        if (!_isShowing)
            StartRoutine(DoAnimation());
    }

    public void ShowResult() => StartRoutine(Shown());

    private IEnumerator DoAnimation()
    {
        _isShowing = true;
        foreach (var roller in rollNums)
        {
            roller.Roll();
            yield return Wait.Seconds(StartGap);
        }
        var gap = 1;
        foreach (var (i, roller) in rollNums.Index())
        {
            // Read at each stop, so that a number given meanwhile reaches the digits still rolling.
            var digit = _result / gap % Base;
            gap *= Base;
            roller.Stop(digit, i == rollNums.Count - 1 ? ShowResult : null);
            yield return Wait.Seconds(StopGap);
        }
    }

    private IEnumerator Shown()
    {
        yield return Wait.Seconds(ShowSeconds);
        _doneCallBack?.Invoke();
        _isShowing = false;
    }
}

/// <summary>
/// One digit: two stacked images that scroll upwards in fixed steps. Stopping runs a fixed number of steps that
/// slows down in three stages and ends on the wanted digit.
/// </summary>
public sealed class RollNumControlor : Behaviour
{
    private const int FastSteps = 30;
    private const int SlowerSteps = 20;
    private const int SlowSteps = 10;
    private const int CrawlSteps = 2;
    private const int Digits = 10;

    public RollNumCell cell;
    public RollNumCell cell1;
    public RollNumManager manager;
    public float Speed = 1;
    public int _count = 4;

    public Vec2 _sizeDelta;
    public int oneRollFrame;
    public int changeFrame;
    public int X1Frame;
    public int X2Frame;
    public int X3Frame;
    public int TotalFrame;
    public int MulSpeed;
    public int _result;
    public RollState rollState = RollState.stoped;

    private Action? _doneCallBack;
    private SoundClip? clip;
    private bool _canPlay;

    private float Height => _sizeDelta.Y;

    protected override void OnCreate()
    {
        clip = ResManager.LoadFormResource<SoundClip>(BundleName.systemaudio, nameof(AudioSystem.choujiang));
        _sizeDelta = cell.rectTransform.SizeDelta;
        cell1.rectTransform.SizeDelta = _sizeDelta;
        cell.Node.LocalPosition = Vec3.Zero;
        cell.Init(this, 0);
        cell1.Node.LocalPosition = new Vec3(0, -Height, 0);
        cell1.Init(this, 1);
        Cuculate();
        _canPlay = GameConfig.isPlayAudio;
    }

    public void Cuculate()
    {
        var d = Height / Speed;
        X1Frame = (int)d;
        oneRollFrame = X2Frame = (int)(d * Digits);
        changeFrame = (_count - 1) * oneRollFrame;
        X3Frame = 2 * oneRollFrame;
    }

    public void Roll()
    {
        MulSpeed = FastSteps;
        rollState = RollState.rolling;
        TotalFrame = _count * oneRollFrame;
    }

    public void Stop(int result, Action? doneCallback)
    {
        (_result, _doneCallBack) = (result, doneCallback);
        rollState = RollState.Stoping;
        ReSetCell();
    }

    public void ReSetCell()
    {
        cell.Node.LocalPosition = Vec3.Zero;
        cell1.Node.LocalPosition = new Vec3(0, -Height, 0);
    }

    protected override void OnUpdate()
    {
        var steps = MulSpeed;
        for (var i = 0; i < steps; i++)
            Step();
    }

    private void Step()
    {
        if (rollState == RollState.stoped)
            return;
        if (TotalFrame == 0)
        {
            Tick();
            rollState = RollState.stoped;
            cell.Index = _result;
            _doneCallBack?.Invoke();
            return;
        }
        if (TotalFrame == changeFrame)
        {
            cell.Index = _result;
            cell1.Index = cell1.Node.LocalPosition.Y > 0 ? _result - 1 : _result + 1;
        }
        else if (TotalFrame == X3Frame)
            MulSpeed = SlowerSteps;
        else if (TotalFrame == X2Frame)
            MulSpeed = SlowSteps;
        else if (TotalFrame == X1Frame)
            MulSpeed = CrawlSteps;
        var rise = new Vec3(0, Speed, 0);
        cell.Node.LocalPosition += rise;
        cell1.Node.LocalPosition += rise;
        Wrap(cell);
        Wrap(cell1);
        if (rollState == RollState.Stoping)
            TotalFrame--;
    }

    // A digit that has left at the top comes back in below the other.
    private void Wrap(RollNumCell digit)
    {
        if (digit.Node.LocalPosition.Y <= Height)
            return;
        digit.Node.LocalPosition -= new Vec3(0, 2 * Height, 0);
        digit.Init(this, digit.Index + 2);
        Tick();
    }

    private void Tick()
    {
        if (_canPlay)
            AudioItem.Play(Node, clip, 1);
    }
}

/// <summary>One digit image of a roller.</summary>
public sealed class RollNumCell : Behaviour
{
    private const int Digits = 10;

    public Image text;

    public RectFrame rectTransform => Node.Frame;

    /// <summary>The number it stands for; it shows the last digit.</summary>
    public int Index { get; set; }

    public void Init(RollNumControlor parent, int index)
    {
        Index = index;
        text.Sprite = parent.manager.Num[((index % Digits) + Digits) % Digits];
    }
}
