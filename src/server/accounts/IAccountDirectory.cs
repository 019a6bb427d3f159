namespace Mirab.Server.Accounts;

/// <summary>What the server's other areas may ask about accounts.</summary>
public interface IAccountDirectory
{
    /// <summary>The id of the account that holds this session ticket, or null when the ticket is not valid.</summary>
    string? AccountOf(string? ticket);

    /// <summary>The key that the account was given at login to sign its voice tokens with.</summary>
    string VoiceKeyOf(string accountId);
}
