namespace Peekword.Platform.Services.RemoteConfig;

/// <summary>Whether the remote services can run on this device, or why not.</summary>
public enum DependencyStatus
{
    /// <summary>The services can run.</summary>
    Available,
    /// <summary>The services are switched off by a setting.</summary>
    UnavailableDisabled,
    /// <summary>The installation is broken.</summary>
    UnavailableInvalid,
    /// <summary>A needed component is missing.</summary>
    UnavailableMissing,
    /// <summary>Unavailable for another reason.</summary>
    UnavailableOther,
}
