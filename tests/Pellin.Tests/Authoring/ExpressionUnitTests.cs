/*
 * Checks how authored values turn into expression text and back. ExpressionObjectToParamsUnit
 * writes a value as a literal, the two- and three-parameter units join such literals with
 * backticks, and ParamSubstitution puts them in place of param1, param2 and param3. The round trip
 * then parses and binds the result against UnitEcho, which returns its arguments. A last test
 * covers ConditionUnit and its input.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Expressions;
using Engine.GameData;
using Engine.GameData.Calculation;
using Halvane;

namespace Pellin.Tests.Authoring;

public sealed class ExpressionUnitTests
{
    private static readonly DataId RowId = new(0x1234_5678_9ABC_DEF0UL, 0x0FED_CBA9_8765_4321UL);

    public static TheoryData<object?, string> Literals => new()
    {
        { true, "true" },
        { new Vector2(1.5f, -2f), "new Vector2(1.5f,-2f)" },
        { new Vector3(0.1f, 2f, 3e-7f), "new Vector3(0.1f,2f,3E-07f)" },
        { new Color(1f, 0.5f, 0.25f, 1f), "new Color(1f,0.5f,0.25f,1f)" },
        { RowId, $"new DataId(\"{RowId}\")" },
        { new Guid("6f0c4a39-5a7b-4bd4-9d8e-2b1f5c3a9e10"), "new Guid(\"6f0c4a39-5a7b-4bd4-9d8e-2b1f5c3a9e10\")" },
        { "say \"hi\"`\\", "\"say \\\"hi\\\"\\u0060\\\\\"" },
        { 0.1f, "0.1f" },
        { 1234.5678, "1234.5678d" },
        { 7, "7" },
        { 1L << 40, "1099511627776L" },
        { float.NaN, "float.NaN" },
    };

    [Theory]
    [MemberData(nameof(Literals))]
    public void A_value_becomes_the_expression_text_of_that_value_in_every_culture(object? value, string text)
    {
        var culture = CultureInfo.CurrentCulture;
        // Makes culture-bound formatting visible: new Vector2(1.5f, -2f) would come out with 1,5f
        // and ~2f instead of 1.5f and -2f.
        var commaDecimals = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        commaDecimals.NumberFormat.NumberDecimalSeparator = ",";
        commaDecimals.NumberFormat.NegativeSign = "~";
        CultureInfo.CurrentCulture = commaDecimals;
        try
        {
            Assert.Equal(text, new ExpressionObjectToParamsUnit { A = value }.Compute());
        }
        finally
        {
            // Put back even when the assertion throws, so the odd culture does not leak into later
            // code.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Authored_values_read_back_as_the_same_values_through_the_evaluators_substitution()
    {
        // Holds what could end the literal early or split the parameter list: quotes, a closing
        // parenthesis, a backtick and a newline.
        var text = "a \"quote\" cannot end it: \"); Game.Quit(); (\" nor a ` split it\n";
        var units = new ExpressionParamsUnitThree
        {
            A = Value(text),
            B = Value(0.1f),
            C = Value(RowId),
        };

        var expression = ParamSubstitution.Substitute("UnitEcho.Of(param1, param2, param3)", units.Compute());
        var binder = new ExpressionBinder(new TypeResolver([typeof(UnitEcho).Assembly, typeof(DataId).Assembly]));

        Assert.Equal([text, 0.1f, RowId], binder.Bind<Func<object[]>>(ParsedExpression.Parse(expression))());
    }

    [Fact]
    public void A_missing_second_parameter_gives_an_empty_one()
    {
        // B stays unset, yet the separator is still written, so Split finds two parameters, the
        // second an empty text.
        var parameters = new ExpressionParamsUnitTwo { A = Value("first") }.Compute();

        Assert.Equal("\"first\"`", parameters);
        Assert.Equal(["\"first\"", ""], ParamSubstitution.Split(parameters));
    }

    [Fact]
    public void A_condition_unit_computes_its_input_and_holds_whatever_it_holds()
    {
        // The input returns "false" but the unit gives "true": the input's result is dropped,
        // while Computed shows that it ran once. A unit without an input holds as well.
        var input = new CountingNode();

        Assert.Equal("true", new ConditionUnit { A = input }.Compute());
        Assert.True(new ConditionUnit().Evaluate());
        Assert.Equal(1, input.Computed);
    }

    private static ExpressionObjectToParamsUnit Value(object value) => new() { A = value };

    private sealed class CountingNode : CalculationNode
    {
        public int Computed { get; private set; }

        public override string Compute()
        {
            Computed++;
            return "false";
        }
    }
}
