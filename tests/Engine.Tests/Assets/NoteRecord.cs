/*
 * List element for the JSON tests; -1 marks a lane left out.
 */
namespace Plonkaroo.Engine.Tests.Assets;

public sealed class NoteRecord
{
    public float m_Beat;
    public int m_Lane = -1;
}
