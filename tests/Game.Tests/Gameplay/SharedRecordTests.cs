/*
 * Pins down two records that carry a game between scenes and sessions: PassInformation, a
 * component of which one instance survives, and SaveSlot, plain data stored as JSON. The
 * PassInformation tests need a running HeadlessHost because they add components to scene objects,
 * while the SaveSlot test needs no world. In PassInformation, -1 stands for no slot and no stage.
 */
using Tessaryn.Engine;

public sealed class SharedRecordTests
{
    [Fact]
    public void A_fresh_hand_off_record_has_no_pack_and_no_slot()
    {
        using var host = new HeadlessHost();
        var pass = new SceneObject("Pass").AddComponent<PassInformation>();
        Assert.Equal(PremiumPack.NONE, pass.GetCurrentPremiumPack());
        Assert.Equal(-1, pass.GetSlotNumber());
        // Asking for a new game does not hand out a slot; the number stays -1 until SetSlotNumber
        // is called.
        pass.SetIsNewGame(true);
        Assert.Equal(-1, pass.GetSlotNumber());
        pass.SetSlotNumber(4);
        Assert.Equal(4, pass.GetSlotNumber());
        pass.ResetSlotNumber();
        Assert.False(pass.GetIsLoad());
        Assert.Equal(-1, pass.GetSlotNumber());
        Assert.Equal(-1, pass.GetCurrentStage());
    }

    [Fact]
    public void A_second_record_disappears_and_leaves_the_first_untouched()
    {
        using var host = new HeadlessHost();
        var first = new SceneObject("Pass").AddComponent<PassInformation>();
        // The 3 marks the first record, so a duplicate that overwrote it would be noticed below.
        first.SetCaseLevel(3);
        var second = new SceneObject("Pass").AddComponent<PassInformation>();
        // One frame runs before the checks, which gives the duplicate time to remove itself.
        host.Step();
        Assert.Same(first, PassInformation.Instance);
        Assert.True(second.gameObject.IsDestroyed);
        Assert.Equal(3, PassInformation.Instance!.GetCaseLevel());
    }

    [Fact]
    public void A_save_slot_keeps_every_field_through_json_with_enumerations_as_numbers()
    {
        // The slot's own fields are set to values other than their defaults, so one lost on the
        // way would come back as 0, false or null. The third in currentPosY has no exact decimal
        // form and tests the precision of floats.
        var slot = new SaveSlot
        {
            caseLevel = 5, slotIndex = 3, totalCornerNotInPos = 11, totalCorner = 56, totalPieces = 216,
            imageLink = "https://pictures.example/a b.jpg", percentFinish = 42, isRotating = true, storyFinished = true,
            currentStage = 2, currentCategories = Categories.PASSION, currentIndexPremiumPack = 7,
            currentPremiumPack = PremiumPack.LOST_IN_SPACE, editorChoiceIndex = 9,
            puzzleDataList = [new PuzzleData { isInRightSpot = true, isInScroll = false, currentPosX = 0.1f, currentPosY = -1f / 3f, rotateAngle = 270f }],
        };
        string json = JsonRecords.ToJson(slot);
        Assert.StartsWith("{\"caseLevel\":5,\"slotIndex\":3,\"totalCornerNotInPos\":11,\"totalCorner\":56,\"totalPieces\":216,", json);
        // Both enumeration values are stored as the number 4. Reordering either enumeration would
        // therefore give existing saves another meaning.
        Assert.Contains("\"currentCategories\":4", json);
        Assert.Contains("\"currentPremiumPack\":4", json);
        var back = JsonRecords.FromJson<SaveSlot>(json);
        // Writing the restored slot again and comparing the text covers the written fields at
        // once, without an equality method on SaveSlot.
        Assert.Equal(json, JsonRecords.ToJson(back));
        Assert.Equal(-1f / 3f, back.puzzleDataList[0].currentPosY);
    }
}
