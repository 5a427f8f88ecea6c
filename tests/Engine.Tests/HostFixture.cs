using Plonkaroo.Tests.Shared;

namespace Plonkaroo.Engine.Tests;

/// <summary>A fresh headless host per test, with the log captured; <paramref name="seen"/> gives it a screen.</summary>
public abstract class HostFixture(bool seen = false) : HostFixtureBase(seen: seen);
