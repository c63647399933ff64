namespace Bukvitsa.Platform.Services;

/// <summary>The status a service request ends with; its number is the code a failure reports.</summary>
public enum ServiceStatus
{
    Success = 0,
    SignInRequired = 4,
    NetworkError = 7,
    InternalError = 8,
    NoFill = 9,
    NotFound = 10,
    SignInCancelled = 16,
}
