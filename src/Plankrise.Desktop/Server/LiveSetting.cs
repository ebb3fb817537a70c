using Microsoft.Extensions.Configuration;

namespace Plankrise.Desktop;

/// <summary>One setting whose value is read when asked for, so another thread may settle it later.</summary>
internal sealed class LiveSetting(string key, Func<string?> read) : ConfigurationProvider, IConfigurationSource
{
    public IConfigurationProvider Build(IConfigurationBuilder builder) => this;

    public override bool TryGet(string key1, out string? value)
    {
        value = string.Equals(key1, key, StringComparison.OrdinalIgnoreCase) ? read() : null;
        return value is not null;
    }

    public override void Set(string key1, string? value)
    {
        // Only its source decides this value.
    }
}
