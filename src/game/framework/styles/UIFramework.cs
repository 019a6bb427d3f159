namespace Mirab.TarnikUiFramework;

/// <summary>
/// A skinned component: it gives its node the look of the current edition's record, or without one leaves it as it is.
/// </summary>
public abstract class UIFramework : Component;
