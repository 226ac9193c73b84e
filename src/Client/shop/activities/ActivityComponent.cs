namespace Korvane;

/// <summary>The timed activities that the server lists.</summary>
public sealed partial class ActivityComponent;
