namespace Mirab.Services;

/// <summary>The system's web browser.</summary>
public interface IBrowser
{
    /// <summary>Shows an http or https address; any other is ignored.</summary>
    void Open(string address);
}
