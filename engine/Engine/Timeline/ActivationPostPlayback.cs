namespace Engine;

/// <summary>The state an activation track leaves its object in when the timeline stops.</summary>
public enum ActivationPostPlayback
{
    /// <summary>Back to the state it had when the timeline started.</summary>
    Revert,
    Active,
    Inactive,
    LeaveAsIs,
}
