using System.Globalization;

namespace Halvorin.Common.Tests;

/// <summary>Gives the device another culture until it is disposed of.</summary>
internal sealed class CultureScope : IDisposable
{
    private readonly CultureInfo m_previous = CultureInfo.CurrentCulture;

    public CultureScope(string name) => CultureInfo.CurrentCulture = new CultureInfo(name);

    public void Dispose() => CultureInfo.CurrentCulture = m_previous;
}
