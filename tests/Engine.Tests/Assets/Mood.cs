/*
 * Sample enum for the JSON tests, numbered from 0 in declaration order.
 */
namespace Plonkaroo.Engine.Tests.Assets;

public enum Mood
{
    Calm,
    Driving,
    Bright,
}
