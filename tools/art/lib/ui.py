def build_ui():
    pass
