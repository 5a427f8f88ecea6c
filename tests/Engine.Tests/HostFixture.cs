using Plonkaroo.Tests.Shared;

namespace Plonkaroo.Engine.Tests;

/// <summary>A fresh headless host per test, with the log captured.</summary>
public abstract class HostFixture() : HostFixtureBase();
