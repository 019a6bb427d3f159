namespace Mirab.Services;

/// <summary>The device's way of passing a text on to somebody else.</summary>
public interface IShareSheet
{
    void Share(string text, string subject);
}
