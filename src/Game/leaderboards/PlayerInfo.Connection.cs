namespace Marblink.Leaderboards;

public sealed partial class PlayerInfo
{
    /// <summary>The geolocation service the connection check asks; any answer at all means the device is online.</summary>
    public const string GeolocationAddress = "https://ipapi.co/json/";

    private static readonly HttpClient Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    // Only the headers are awaited: the game reads nothing from the reply.
    private static async Task SendGeolocationRequest()
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, GeolocationAddress);
        request.Headers.TransferEncodingChunked = false;
        using HttpResponseMessage response = await Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
    }
}
