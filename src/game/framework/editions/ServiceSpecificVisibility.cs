namespace Mirab.TarnikUiFramework;

/// <summary>Switches its node on or off, once, by whether the service behind it is offered.</summary>
public sealed class ServiceSpecificVisibility : Component
{
    public enum Service
    {
        FACEBOOK,
        PLAYFAB,
        PHOTON,
    }

    public required ServiceData service { get; init; }

    protected override void OnCreate() => Node.SetActive(Enum.IsDefined(service.service) && service.visible);

    public readonly record struct ServiceData(Service service, bool visible);
}
