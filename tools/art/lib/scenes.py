def build_train():
    pass
def build_scenery():
    pass
