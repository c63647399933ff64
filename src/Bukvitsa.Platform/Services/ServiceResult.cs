namespace Bukvitsa.Platform.Services;

/// <summary>
/// How a service request ended: success, or a failure with its status, a short message and a full message
/// (the short one names the cause, the full one adds the request it came from).
/// </summary>
public readonly record struct ServiceResult(ServiceStatus Status, string Message = "", string FullMessage = "")
{
    public static readonly ServiceResult Ok = new(ServiceStatus.Success);

    public bool Succeeded => Status == ServiceStatus.Success;

    public static ServiceResult Failed(ServiceStatus status, string message, string request) =>
        new(status, message, $"{request} failed ({status}): {message}");
}
